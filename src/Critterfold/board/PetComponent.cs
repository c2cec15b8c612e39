using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// A pet on the board: its kind, whether it is still an egg, its lane, and its walk along a list of world points.
/// Each frame covers a share of the way to the current point, so it eases in; only the last point is snapped to.
/// </summary>
public sealed class PetComponent : Component
{
    public int CurrentNode;
    public float MoveSpeed;
    public Animator? AnimationController;
    public List<Vector3> Path = new();
    public Action? OnMoveEnd;
    public Action<PetComponent>? OnEggOpen;

    public int CurrentLane { get; set; }
    public int PetType { get; private set; }
    public bool IsEgg { get; private set; }
    public bool IsMove { get; private set; }

    protected override void Awake() => AnimationController = GetComponent<Animator>();

    public void Setup(int petType, bool isEgg, Action<PetComponent>? eggOpen)
    {
        OnEggOpen = eggOpen;
        PetType = petType;
        IsEgg = isEgg;
    }

    /// <summary>Starts a walk; a walk still running is replaced, its remaining points and end action dropped.</summary>
    public void Move(List<Vector3> path, float moveSpeed, Action? moveEnd)
    {
        if (IsMove) Abandon(OnMoveEnd);
        Path = path;
        MoveSpeed = moveSpeed;
        OnMoveEnd = moveEnd;
        CurrentNode = 0;
        IsMove = true;
        Play("Move");
    }

    Vector3 shakeOffset;
    float shakeElapsed = -1;

    /// <summary>Where the pet stands without its shake.</summary>
    public Vector3 RestPosition => Transform.Position - shakeOffset;

    /// <summary>How far a shake swings the pet: at most about 5 px at the 540×960 window.</summary>
    public const float ShakeAmplitude = 0.07f;

    /// <summary>Shakes the pet sideways for <see cref="ShakeCurve.Seconds"/>, whether it stands or walks.</summary>
    public void Shake() => shakeElapsed = 0;

    protected override void Update()
    {
        // The walk works on the pet's place without the shake; the shake is laid over it afterwards.
        if (shakeOffset != Vector3.Zero)
        {
            Transform.Position -= shakeOffset;
            shakeOffset = Vector3.Zero;
        }
        if (IsMove) Walk();
        if (shakeElapsed < 0) return;
        shakeElapsed += Time.DeltaTime;
        if (shakeElapsed >= ShakeCurve.Seconds)
        {
            shakeElapsed = -1;
            return;
        }
        shakeOffset = new Vector3(ShakeCurve.OffsetAt(shakeElapsed, ShakeAmplitude), 0, 0);
        Transform.Position += shakeOffset;
    }

    void Walk()
    {
        var step = Time.DeltaTime * MoveSpeed;
        var t = Math.Clamp(step, 0f, 1f);
        var position = Transform.Position;
        var target = Path[CurrentNode];
        position += t * (target - position);
        Transform.Position = position;
        if (Vector3.DistanceSquared(position, target) > step * step) return;
        CurrentNode++;
        if (CurrentNode < Path.Count) return;

        CurrentNode--;
        Transform.Position = Path[CurrentNode];
        Play("Fall");
        IsMove = false;
        Path.Clear();
        var end = OnMoveEnd;
        OnMoveEnd = null;
        end?.Invoke();
    }

    /// <summary>Jumps to the named animation state from its start, even when it is already playing.</summary>
    public void Play(string animationName) => AnimationController?.Play(animationName, 0, 0f);

    /// <summary>Starts opening an egg: it cracks, and a second of game time later reports through <see cref="OnEggOpen"/>.</summary>
    public void Open()
    {
        Play("Open");
        GameExtension.Schedule(this, 1f, () => OnEggOpen?.Invoke(this));
    }

    /// <summary>A pet taken back by its pool mid-walk comes out again at rest, with nothing of the old walk.</summary>
    protected override void OnDisable()
    {
        if (IsMove) Abandon(OnMoveEnd);
        IsMove = false;
        shakeElapsed = -1;
        shakeOffset = Vector3.Zero;
        Path.Clear();
        OnMoveEnd = null;
        CurrentNode = 0;
        // A trail still fading out under the pet would otherwise be parked with it and never reused.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).GameObject.GetComponent<ParticleComponent>()?.Disable();
    }

    /// <summary>A walk that will never end lets go of what its end action held (its trail).</summary>
    static void Abandon(Action? end)
    {
        if (end?.Target is IAbandonable held) held.Abandon();
    }
}

/// <summary>An end action that holds something to give back if its walk is replaced or cut short.</summary>
public interface IAbandonable
{
    void Abandon();
}
