namespace Critterfold.Engine.Tests.Core;

/// <summary>Records every hook it receives as "Hook@frame", and can run a test's action during its frame steps.</summary>
sealed class Probe : Component
{
    public List<string> Calls { get; } = new();
    public Action<Probe>? DuringUpdate { get; set; }
    public Action<Probe>? DuringLateUpdate { get; set; }

    /// <summary>The calls without their frames.</summary>
    public IEnumerable<string> HookNames => Calls.Select(c => c[..c.IndexOf('@')]);

    int Frame => GameObject.Scene.Time.FrameCount;

    void Note(string hook) => Calls.Add($"{hook}@{Frame}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        DuringUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Note("LateUpdate");
        DuringLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
