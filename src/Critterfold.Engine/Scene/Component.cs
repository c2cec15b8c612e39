using System.Diagnostics.CodeAnalysis;

namespace Critterfold.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks run in this order over a component's life:
/// <see cref="Awake"/> (once, when the object is first active), <see cref="OnEnable"/>, <see cref="Start"/>
/// (once, before the first <see cref="Update"/>), <see cref="Update"/> and <see cref="LateUpdate"/> every frame,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>. App pause and quit reach every awake component.
/// </summary>
[DynamicallyAccessedMembers(ComponentHooks.Members)]
public abstract class Component
{
    bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal readonly ComponentHooks Hooks;

    protected Component() => Hooks = ComponentHooks.Of(GetType());

    /// <summary>A disabled component gets no frame steps; its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Scene.RefreshEnabled(this);
        }
    }

    /// <summary>True while the component steps: enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>False once the component or its object has been destroyed (there is no overloaded null in C#).</summary>
    public bool IsAlive => !Destroyed && GameObject.IsAlive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component. Its first step runs at once.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => GameObject.Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.Scene.Routines.StopOwnedBy(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
