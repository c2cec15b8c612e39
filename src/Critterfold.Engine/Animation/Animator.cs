using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on a target transform: the animator's own, or a child
/// set as <see cref="Target"/> (use a child when the object itself is moved by game code, since the pose sets the
/// target's local placement outright). Poses are applied relative to the target's rest placement, taken before
/// the animator's first frame, and the sprite on the target fades with the pose's alpha. Time is game time.
/// </summary>
public sealed class Animator : Component
{
    const int MaxStateHopsPerFrame = 8;

    AnimatorController? controller;
    Transform? target;
    AnimatorState? state;
    float time;
    bool startPending;
    bool missingControllerReported;
    bool layerReported;

    Transform? bound;
    Vector3 restPosition;
    float restRotation;
    Vector3 restScale;
    SpriteRenderer? sprite;
    float restAlpha;

    /// <summary>Setting a controller drops the current state; an enabled animator enters the new default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            if (EnabledCalled) EnterDefault();
        }
    }

    /// <summary>The transform the poses move; the animator's own unless set. A new target is put back to rest first.</summary>
    public Transform Target
    {
        get => target ?? Transform;
        set
        {
            if (value == target) return;
            ApplyRest();
            bound = null;
            target = value;
            if (Started) Bind();
        }
    }

    /// <summary>Playback rate; 0 holds the pose.</summary>
    public float Speed
    {
        get;
        set => field = Math.Max(0, value);
    } = 1f;

    public string? CurrentState => state?.Name;

    /// <summary>Progress through the current state's clip: 0 at its start, 1 at the end of a clip that does not loop.</summary>
    public float NormalizedTime
    {
        get
        {
            if (state == null) return 0;
            var length = state.Clip.Length;
            return length > 0 ? time / length : state.Loop ? 0 : 1;
        }
    }

    /// <summary>
    /// Jumps to <paramref name="stateName"/> and plays it from <paramref name="normalizedTime"/> (its beginning by
    /// default), also when it is already playing. The controller has a single layer, 0. An unknown name is logged
    /// once and the current state goes on.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0)
    {
        if (layer != 0)
        {
            if (!layerReported) Log.Error($"{this}: no layer {layer}; the controller has only layer 0.");
            layerReported = true;
            return;
        }
        if (controller == null)
        {
            if (!missingControllerReported) Log.Error($"{this}: cannot play \"{stateName}\" without a controller.");
            missingControllerReported = true;
            return;
        }
        var next = controller.Resolve(stateName, this);
        if (next != null) Enter(next, normalizedTime);
    }

    protected internal override void OnEnable()
    {
        if (state == null) EnterDefault();
    }

    protected internal override void Start() => Bind();

    /// <summary>A pooled object comes back at rest, in its default state.</summary>
    protected internal override void OnDisable()
    {
        ApplyRest();
        state = null;
    }

    protected internal override void LateUpdate()
    {
        if (state == null) return;
        if (bound == null) Bind();
        // The frame a state is entered shows its first pose; time runs from the next frame on.
        if (startPending) startPending = false;
        else Advance(GameObject.Scene.Time.DeltaTime * Speed);
        Apply(state.Clip.Sample(time));
    }

    void EnterDefault()
    {
        if (controller?.DefaultState is { } name && controller.Resolve(name, this) is { } first) Enter(first, 0);
    }

    void Enter(AnimatorState next, float normalizedTime)
    {
        var n = float.IsFinite(normalizedTime) ? normalizedTime : 0;
        n = next.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0, 1);
        state = next;
        time = n * next.Clip.Length;
        startPending = true;
    }

    void Advance(float seconds)
    {
        time += seconds;
        // A long frame may run through several short states; the hop limit breaks zero-length cycles.
        for (var hop = 0; hop < MaxStateHopsPerFrame; hop++)
        {
            var length = state!.Clip.Length;
            if (state.Loop)
            {
                time = length > 0 ? time % length : 0;
                return;
            }
            if (time < length) return;
            var next = state.Next == null ? null : controller?.Resolve(state.Next, this);
            if (next == null)
            {
                time = length;
                return;
            }
            time -= length;
            state = next;
        }
        time = Math.Min(time, state!.Clip.Length);
    }

    void Bind()
    {
        var t = Target;
        bound = t;
        restPosition = t.LocalPosition;
        restRotation = t.LocalRotation;
        restScale = t.LocalScale;
        sprite = t.GameObject.GetComponent<SpriteRenderer>();
        restAlpha = sprite?.Color.A ?? 1f;
    }

    void ApplyRest()
    {
        if (bound != null) Apply(Pose.Identity);
    }

    void Apply(in Pose pose)
    {
        var t = bound!;
        if (!t.GameObject.IsAlive) return;
        t.LocalPosition = restPosition + new Vector3(pose.Position, 0);
        t.LocalRotation = restRotation + pose.Rotation;
        t.LocalScale = new Vector3(restScale.X * pose.Scale.X, restScale.Y * pose.Scale.Y, restScale.Z);
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(restAlpha * pose.Alpha);
    }
}
