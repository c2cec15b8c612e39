namespace Critterfold.Engine;

/// <summary>
/// Runs the continuations of the game's async code on the main thread, inside the frame loop, and serves
/// wall-clock delays measured on the engine's clock (so a test can step through them without sleeping).
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly Queue<(SendOrPostCallback callback, object? state)> posted = new();
    readonly List<(DateTimeOffset due, TaskCompletionSource done)> delays = new();
    readonly Lock gate = new();
    readonly FrameTime time;

    internal MainThreadContext(FrameTime time) => this.time = time;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) posted.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>A task that completes on the main thread once the engine's clock has moved on by <paramref name="span"/>.</summary>
    public Task Delay(TimeSpan span)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate) delays.Add((time.Clock.UtcNow + span, done));
        return done.Task;
    }

    public int PendingDelays { get { lock (gate) return delays.Count; } }

    /// <summary>Completes due delays and runs every continuation posted so far (and those they post in turn).</summary>
    internal void Pump()
    {
        CompleteDueDelays();
        for (var guard = 0; guard < 64; guard++)
        {
            (SendOrPostCallback callback, object? state) item;
            lock (gate)
            {
                if (posted.Count == 0) return;
                item = posted.Dequeue();
            }
            try { item.callback(item.state); }
            catch (Exception e) { Log.Error($"Async continuation failed: {e}"); }
        }
    }

    void CompleteDueDelays()
    {
        List<TaskCompletionSource>? due = null;
        var now = time.Clock.UtcNow;
        lock (gate)
        {
            for (var i = delays.Count - 1; i >= 0; i--)
            {
                if (delays[i].due > now) continue;
                (due ??= new()).Add(delays[i].done);
                delays.RemoveAt(i);
            }
        }
        if (due == null) return;
        for (var i = due.Count - 1; i >= 0; i--) due[i].TrySetResult();
    }
}

/// <summary>Wall-clock waits for the game's async code, and a way to start it that keeps it on the main thread.</summary>
public static class EngineTask
{
    public static Task Delay(int milliseconds) => Scene.Current.MainThread.Delay(TimeSpan.FromMilliseconds(milliseconds));

    /// <summary>
    /// Starts <paramref name="work"/> now under the current scene's main-thread context, so each of its awaits
    /// resumes inside the frame loop even when the call comes from outside it (a test, a tool, a host callback),
    /// where the caller's own context would otherwise run the rest on another thread beside the frames.
    /// </summary>
    public static Task Run(Func<Task> work)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Scene.Current.MainThread);
        try { return work(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
