using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// One running scene: its objects and components, clocks, input, routines, audio, store and app information.
/// A host makes it current, feeds input, calls <see cref="Step"/> once a frame and draws what
/// <see cref="Render"/> lists. Frame order: starts, early steps (the UI event system), updates, routines,
/// async continuations, late updates, end-of-frame routines, deferred destroys.
/// </summary>
public sealed partial class Scene : IDisposable
{
    [ThreadStatic] static Scene? current;

    readonly List<GameObject> roots = new();
    readonly List<Component?> components = new();
    readonly List<Component> startQueue = new();
    readonly List<IEarlyUpdate> earlyUpdates = new();
    readonly List<GameObject> pendingDestroy = new();
    readonly List<IScreenLayer> layerScratch = new();
    int nullSlots;

    public Scene()
    {
        Routines = new RoutineRunner(this);
        MainThread = new MainThreadContext(Time);
        Audio = new AudioMixer(Time);
        current = this;
    }

    /// <summary>The scene that game code talks to on this thread.</summary>
    public static Scene Current => current ?? throw new InvalidOperationException("No scene is current.");
    public static Scene? CurrentOrNull => current;

    public void MakeCurrent() => current = this;

    public FrameTime Time { get; } = new();
    public PointerInput Input { get; } = new();
    public RoutineRunner Routines { get; }
    public MainThreadContext MainThread { get; }
    public AudioMixer Audio { get; }
    public AppInfo App { get; } = new();
    public ILogSink? LogSink { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public bool IsDisposed { get; private set; }

    /// <summary>Scene-wide services keyed by type (the store, resources, the UI event system...).</summary>
    readonly Dictionary<Type, object> services = new();
    /// <summary>The scene's service of type <typeparamref name="T"/>; null when it has none.</summary>
    public T? Service<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The scene's service of type <typeparamref name="T"/>, made by <paramref name="make"/> and kept the first time it is asked for.</summary>
    public T ServiceOrAdd<T>(Func<T> make) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = make();
        services[typeof(T)] = made;
        return made;
    }

    /// <inheritdoc cref="ServiceOrAdd{T}(Func{T})"/>
    public T ServiceOrAdd<T>() where T : class, new() => ServiceOrAdd(static () => new T());

    public IReadOnlyList<GameObject> Roots => roots;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in components)
            {
                if (c is not Camera cam || !cam.IsActiveAndEnabled) continue;
                if (cam.IsMain) return cam;
                first ??= cam;
            }
            return first;
        }
    }

    /// <summary>Advances one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Time.Advance(deltaSeconds);
            RunStarts();
            for (var i = 0; i < earlyUpdates.Count; i++)
            {
                var e = earlyUpdates[i];
                if (e is Component c && !c.IsActiveAndEnabled) continue;
                try { e.EarlyUpdate(); }
                catch (Exception ex) { Log.Error($"{e} failed in its early step: {ex}"); }
            }
            RunFrameHook(late: false);
            Routines.Resume(endOfFrame: false);
            MainThread.Pump();
            RunFrameHook(late: true);
            Routines.Resume(endOfFrame: true);
            ProcessDestroys();
            Input.EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Lists this frame's drawing: the world through the main camera, then the screen layers.</summary>
    public void Render(DrawList list)
    {
        MakeCurrent();
        list.Clear();
        var camera = MainCamera;
        if (camera != null)
        {
            list.Background = camera.Background;
            foreach (var c in components)
                if (c is Renderer r && r.IsActiveAndEnabled) r.Draw(list, camera);
            list.SortRun();
        }
        layerScratch.Clear();
        foreach (var c in components)
            if (c is IScreenLayer layer && c.IsActiveAndEnabled) layerScratch.Add(layer);
        layerScratch.Sort(static (a, b) => a.LayerOrder.CompareTo(b.LayerOrder));
        foreach (var layer in layerScratch) layer.Render(list);
    }

    /// <summary>Tells every awake component that the app was paused (true) or resumed (false).</summary>
    public void Pause(bool paused)
    {
        MakeCurrent();
        ForEachAwake(c => c.OnApplicationPause(paused), "app pause");
    }

    /// <summary>Tells every awake component that the app is quitting.</summary>
    public void Quit()
    {
        MakeCurrent();
        ForEachAwake(static c => c.OnApplicationQuit(), "app quit");
    }

    void ForEachAwake(Action<Component> hook, string what)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c == null || !c.Awoken || c.Destroyed) continue;
            try { hook(c); }
            catch (Exception e) { Log.Error($"{c} failed on {what}: {e}"); }
        }
    }

    void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { Log.Error($"{c} failed in Start: {e}"); }
        }
        startQueue.Clear();
    }

    void RunFrameHook(bool late)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c == null || !c.Started || !(late ? c.Hooks.HasLateUpdate : c.Hooks.HasUpdate) || !c.IsActiveAndEnabled) continue;
            try
            {
                if (late) c.LateUpdate();
                else c.Update();
            }
            catch (Exception e) { Log.Error($"{c} failed in {(late ? "LateUpdate" : "Update")}: {e}"); }
        }
    }

    internal Collider2D? TopColliderAt(Vector2 point)
    {
        Collider2D? best = null;
        var bestZ = float.PositiveInfinity;
        foreach (var c in components)
        {
            if (c is not Collider2D col || !col.IsActiveAndEnabled || !col.OverlapPoint(point)) continue;
            var z = col.Transform.Position.Z;
            if (z <= bestZ) { best = col; bestZ = z; }
        }
        return best;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var root in roots.ToArray()) MarkDead(root);
        roots.Clear();
        components.Clear();
        if (current == this) current = null;
    }
}
