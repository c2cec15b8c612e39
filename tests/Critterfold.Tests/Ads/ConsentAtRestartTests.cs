using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Ads;

/// <summary>The analytics switches do not outlive a run: each start must restrict them again from the store.</summary>
public class ConsentAtRestartTests
{
    static IAnalyticsSwitches SwitchesOf(FlowRig rig) => rig.Host.Scene.Service<IAnalyticsSwitches>()!;

    [Fact]
    public void A_child_stays_untracked_after_a_restart()
    {
        using var first = new FlowRig(age: 15);
        using var second = first.Restart();
        var switches = SwitchesOf(second);
        Assert.True(switches.LimitUserTracking);
        Assert.True(switches.Collection);
        Assert.True(second.Host.Logged("Analytics switches at start: collection on, device statistics on, performance reporting on, limited user tracking on"));
    }

    [Fact]
    public void A_stored_opt_out_turns_collection_off_at_start()
    {
        using var rig = new FlowRig(age: 30, seed: store => store.SetInt("GDPROut", 1));
        var switches = SwitchesOf(rig);
        Assert.Equal((false, false, false, false),
            (switches.Collection, switches.DeviceStatistics, switches.PerformanceReporting, switches.LimitUserTracking));
        Assert.True(rig.Host.Logged("Analytics switches at start: collection off, device statistics off, performance reporting off, limited user tracking off"));
    }
}
