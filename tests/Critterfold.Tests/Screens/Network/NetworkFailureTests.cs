using Critterfold.Engine;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Screens.Settings;

namespace Critterfold.Tests.Screens.Network;

public sealed class NetworkFailureTests : IDisposable
{
    readonly FlowRig rig = new();
    readonly List<DateTimeOffset> checkedAt = new();
    int checks;

    public NetworkFailureTests()
    {
        rig.Host.Network = NetworkReachability.NotReachable;
        // Counts every look at the network, so the tests see when the screen checks.
        rig.Host.Scene.App.Reachability = () =>
        {
            checks++;
            checkedAt.Add(rig.Host.Clock.UtcNow);
            return rig.Host.Network;
        };
    }

    public void Dispose() => rig.Dispose();

    UINetworkFailure Open()
    {
        var screen = UIManager.Get<UINetworkFailure>()!;
        screen.Show();
        rig.Host.Step();
        return screen;
    }

    static bool Idle(UINetworkFailure screen) =>
        screen.buttonRetry!.GameObject.ActiveInHierarchy && !screen.reconnect!.ActiveInHierarchy;

    static bool Reconnecting(UINetworkFailure screen) =>
        !screen.buttonRetry!.GameObject.ActiveInHierarchy && screen.reconnect!.ActiveInHierarchy;

    [Fact]
    public void It_opens_idle_over_the_backdrop_and_a_tap_beside_it_does_not_close_it()
    {
        var screen = Open();

        Assert.True(Idle(screen));
        Assert.Same(screen.Transform, UIManager.Instance.BehindPanel!.Parent);
        Assert.Contains("No connection", rig.Host.DrawList.Texts());
        rig.TapBeside();
        Assert.True(screen.IsOpen);
    }

    [Fact]
    public void Retry_with_the_network_back_closes_it_in_the_same_frame()
    {
        var screen = Open();
        rig.Host.Network = NetworkReachability.ReachableViaLocalArea;
        var frame = rig.Host.Scene.Time.FrameCount;

        screen.ButtonRetry();

        Assert.False(screen.IsOpen);
        Assert.Equal(frame, rig.Host.Scene.Time.FrameCount);
        Assert.Equal(1, checks);
        rig.Host.Step();
        Assert.DoesNotContain("No connection", rig.Host.DrawList.Texts());
    }

    [Fact]
    public void Retry_shows_the_indicator_and_the_screen_closes_at_the_first_check_after_the_network_returns()
    {
        var screen = Open();
        rig.Click(screen.buttonRetry!);
        Assert.True(Reconnecting(screen));
        Assert.Contains("Reconnecting...", rig.Host.DrawList.Texts());
        var started = rig.Host.Clock.UtcNow;

        rig.Host.StepSeconds(1.5f);
        Assert.True(screen.IsOpen);
        rig.Host.Network = NetworkReachability.ReachableViaLocalArea;

        Assert.True(rig.Host.StepUntil(() => !screen.IsOpen, 120));
        Assert.InRange((rig.Host.Clock.UtcNow - started).TotalSeconds, 1.95, 2.1);
        Assert.Contains(UIManager.Instance.Opened, s => s is UIMain);
        Assert.False(UIManager.Instance.BehindPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_attempt_checks_at_once_then_once_a_second()
    {
        var screen = Open();
        screen.connectTimeOut = 3;
        checkedAt.Clear();
        var started = rig.Host.Clock.UtcNow;

        screen.ButtonRetry();
        rig.Host.StepSeconds(6);

        var seconds = checkedAt.Select(t => (t - started).TotalSeconds).ToArray();
        Assert.Equal(4, seconds.Length);
        for (var i = 0; i < seconds.Length; i++) Assert.InRange(seconds[i], i - 0.01, i + 0.05);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void An_attempt_that_never_finds_the_network_checks_a_bounded_number_of_times_and_goes_back_to_idle(int timeOut, int expectedChecks)
    {
        var screen = Open();
        screen.connectTimeOut = timeOut;
        checks = 0;

        screen.ButtonRetry();
        rig.Host.StepSeconds(Math.Max(timeOut, 0) + 3);

        Assert.Equal(expectedChecks, checks);
        Assert.True(screen.IsOpen);
        Assert.True(Idle(screen));
        Assert.False(screen.IsReconnecting);
    }

    [Fact]
    public void The_close_button_closes_it_offline_and_ends_the_running_attempt()
    {
        var screen = Open();
        rig.Click(screen.buttonRetry!);
        Assert.True(screen.IsReconnecting);

        rig.Click(screen.buttonClose!);
        Assert.False(screen.IsOpen);
        Assert.False(screen.IsReconnecting);
        checks = 0;
        rig.Host.StepSeconds(5);
        Assert.Equal(0, checks);
        Assert.Contains("Click", rig.Host.SoundNames);
        Assert.False(UIManager.Instance.BehindPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reopening_resets_the_idle_look_and_the_same_screen_is_used_again()
    {
        var screen = Open();
        screen.ButtonRetry();
        screen.Hide();

        var again = Open();

        Assert.Same(screen, again);
        Assert.True(Idle(again));
        rig.Host.StepSeconds(2);
        Assert.True(Idle(again));
    }

    [Fact]
    public void Showing_it_again_while_an_attempt_runs_ends_that_attempt()
    {
        var screen = Open();
        screen.ButtonRetry();
        screen.Show();

        Assert.False(screen.IsReconnecting);
        Assert.True(Idle(screen));
        screen.ButtonRetry();
        Assert.True(screen.IsReconnecting);
    }

    [Fact]
    public void Steady_frames_of_a_running_attempt_allocate_nothing()
    {
        var screen = Open();
        screen.ButtonRetry();
        rig.Host.StepSeconds(1.5f);

        // Two of the one-second checks fall inside these frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepSeconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(screen.IsReconnecting);
    }
}
