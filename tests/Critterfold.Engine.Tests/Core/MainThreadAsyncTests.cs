namespace Critterfold.Engine.Tests.Core;

public class MainThreadAsyncTests
{
    /// <summary>Starts an async wait of the engine's clock in Start, as the game's flow does.</summary>
    sealed class Waiter : Component
    {
        public int Milliseconds { get; init; } = 1200;
        public DateTimeOffset StartedAt { get; private set; }
        public DateTimeOffset? ContinuedAt { get; private set; }
        public int ContinuedOnThread { get; private set; }
        public bool ContinuedInsideFrame { get; private set; }

        protected internal override void Start() => _ = Wait();

        async Task Wait()
        {
            StartedAt = Time.WallClock;
            await EngineTask.Delay(Milliseconds);
            ContinuedAt = Time.WallClock;
            ContinuedOnThread = Environment.CurrentManagedThreadId;
            ContinuedInsideFrame = SynchronizationContext.Current is MainThreadContext;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 72)]
    [InlineData(0.1f, 12)]
    [InlineData(0.5f, 3)]
    public void An_awaited_delay_continues_on_the_stepping_thread_once_the_host_clock_has_moved_on(float frameSeconds, int framesToWait)
    {
        using var host = new HeadlessHost { FrameSeconds = frameSeconds };
        var waiter = new GameObject("flow").AddComponent(new Waiter()) as Waiter;
        host.Step();

        host.Step(framesToWait - 1);
        Assert.Null(waiter!.ContinuedAt);
        host.Step();

        Assert.NotNull(waiter.ContinuedAt);
        Assert.True(waiter.ContinuedAt - waiter.StartedAt >= TimeSpan.FromMilliseconds(1200));
        Assert.Equal(Environment.CurrentManagedThreadId, waiter.ContinuedOnThread);
        Assert.True(waiter.ContinuedInsideFrame);
        Assert.Equal(0, host.Scene.MainThread.PendingDelays);
    }

    [Fact]
    public void A_failing_continuation_is_logged_and_not_thrown_out_of_the_frame()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.5f };
        var owner = new GameObject("owner").AddComponent<Probe>();

        async void Fail()
        {
            await EngineTask.Delay(100);
            throw new InvalidOperationException("after the delay");
        }

        owner.DuringUpdate = _ =>
        {
            if (Time.FrameCount == 1) Fail();
        };
        host.Step(3);

        Assert.Contains(host.Errors, e => e.Contains("after the delay"));
    }

    [Fact]
    public void Work_started_outside_the_frames_still_continues_inside_them_on_the_stepping_thread()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.5f };
        var continuedOn = -1;
        var insideFrame = false;
        async Task Wait()
        {
            await EngineTask.Delay(100);
            continuedOn = Environment.CurrentManagedThreadId;
            insideFrame = SynchronizationContext.Current is MainThreadContext;
        }

        // As a test or a tool would: from plain code with a context of its own, which the pool would otherwise serve.
        var foreign = new SynchronizationContext();
        SynchronizationContext.SetSynchronizationContext(foreign);
        try
        {
            _ = EngineTask.Run(Wait);
            Assert.Same(foreign, SynchronizationContext.Current);
        }
        finally { SynchronizationContext.SetSynchronizationContext(null); }
        host.Step(2);

        Assert.Equal(Environment.CurrentManagedThreadId, continuedOn);
        Assert.True(insideFrame);
    }
}
