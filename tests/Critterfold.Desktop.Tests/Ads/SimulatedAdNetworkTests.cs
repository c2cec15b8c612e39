using Critterfold.Desktop.Ads;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Ads;

public sealed class SimulatedAdNetworkTests
{
    [Fact]
    public void A_video_is_ready_within_a_second_of_start_and_initialization_is_reported()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Ready);
        Assert.Equal(["initialized", "available True"], rig.Events);
    }

    [Theory]
    [InlineData(AdsBehaviour.Ready, "opened, started, ended, rewarded UndoRefill 1, closed")]
    [InlineData(AdsBehaviour.LateReward, "opened, started, ended, closed, rewarded UndoRefill 1")]
    public void A_video_watched_to_its_end_pays_once_in_the_order_of_a_real_network(AdsBehaviour behaviour, string expected)
    {
        using var rig = new AdNetworkRig(behaviour);
        rig.Watch();
        rig.Host.StepSeconds(RewardedVideoOverlay.Length + 0.1f);
        rig.TapClose();
        rig.Host.StepSeconds(SimulatedAdNetwork.LateRewardSeconds + 0.1f);

        Assert.Equal(expected, rig.Show);
        Assert.False(rig.Overlay.IsShowing);
    }

    [Theory]
    [InlineData(AdsBehaviour.Ready)]
    [InlineData(AdsBehaviour.LateReward)]
    [InlineData(AdsBehaviour.Cancel)]
    public void Closing_before_the_countdown_ends_earns_nothing(AdsBehaviour behaviour)
    {
        using var rig = new AdNetworkRig(behaviour);
        rig.Watch();
        rig.Host.StepSeconds(1f);
        rig.TapClose();
        // Past any late reward and the video's own length.
        rig.Host.StepSeconds(6f);

        Assert.StartsWith("opened, started, ", rig.Show);
        Assert.EndsWith("closed", rig.Show);
        Assert.DoesNotContain("rewarded", rig.Show);
    }

    [Fact]
    public void With_hang_a_request_is_taken_and_never_answered()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Hang);
        rig.WaitUntilReady();
        rig.Network.ShowRewardedVideo("UndoRefill");
        rig.Host.StepSeconds(20f);

        Assert.Equal("", rig.Show);
        Assert.False(rig.Overlay.IsShowing);
    }

    [Fact]
    public void With_cancel_the_video_closes_by_itself_unrewarded()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Cancel);
        rig.Watch();
        Assert.True(rig.Host.StepUntil(() => !rig.Overlay.IsShowing, 600));
        rig.Host.StepSeconds(6f);

        Assert.Equal("opened, started, ended, closed", rig.Show);
        Assert.InRange(rig.Overlay.Elapsed, SimulatedAdNetwork.CancelAfterSeconds, SimulatedAdNetwork.CancelAfterSeconds + 0.1f);
    }

    [Theory]
    [InlineData(AdsBehaviour.Fail, 520)]
    [InlineData(AdsBehaviour.None, 509)]
    public void A_show_that_cannot_play_fails_alone_and_shows_nothing(AdsBehaviour behaviour, int code)
    {
        using var rig = new AdNetworkRig(behaviour);
        rig.Host.StepSeconds(1f);
        rig.Network.ShowRewardedVideo("AddNewLane");
        rig.Host.StepSeconds(1f);

        Assert.Equal($"show failed {code}", rig.Show);
        Assert.False(rig.Overlay.IsShowing);
    }

    [Fact]
    public void With_none_no_video_is_ever_ready()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.None);
        rig.Host.StepSeconds(5f);
        Assert.False(rig.Ready);
        Assert.DoesNotContain("available True", rig.Events);
    }

    [Fact]
    public void Offline_no_video_is_ready_one_loads_when_the_network_comes_back_and_goes_when_it_goes()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Host.Network = NetworkReachability.NotReachable;
        rig.Host.StepSeconds(3f);
        Assert.False(rig.Ready);

        rig.Host.Network = NetworkReachability.ReachableViaLocalArea;
        rig.WaitUntilReady();
        rig.Host.Network = NetworkReachability.NotReachable;
        rig.Host.Step();

        Assert.False(rig.Ready);
        Assert.Equal(["initialized", "available True", "available False"], rig.Events);
    }

    [Fact]
    public void The_next_video_loads_after_the_close()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Watch();
        Assert.False(rig.Ready);
        rig.TapClose();
        Assert.False(rig.Ready);
        rig.WaitUntilReady();
        Assert.Equal(["initialized", "available True", "available False"], rig.Events.Take(3));
        Assert.Equal("available True", rig.Events[^1]);
    }

    [Fact]
    public void A_second_show_while_one_plays_fails_and_leaves_the_first_playing()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Watch();
        rig.Network.ShowRewardedVideo("AddNewLane");
        rig.Host.Step(2);

        Assert.Equal("opened, started, show failed 509", rig.Show);
        Assert.True(rig.Overlay.IsShowing);
    }

    [Theory]
    [InlineData(AdUnit.Interstitial)]
    [InlineData(AdUnit.Banner)]
    [InlineData(AdUnit.Offerwall)]
    public void Units_other_than_rewarded_video_report_no_fill(AdUnit unit)
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        AdError? failure = null;
        rig.Network.InterstitialLoadFailed += e => failure = e;
        rig.Network.BannerLoadFailed += e => failure = e;
        rig.Network.OfferwallShowFailed += e => failure = e;
        switch (unit)
        {
            case AdUnit.Interstitial: rig.Network.LoadInterstitial(); break;
            case AdUnit.Banner: rig.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom, null); break;
            default: rig.Network.ShowOfferwall(); break;
        }
        rig.Host.StepSeconds(1f);

        Assert.Equal(SimulatedAdNetwork.UnitNotServed, failure);
        Assert.False(rig.Network.IsInterstitialReady());
        Assert.False(rig.Network.IsOfferwallAvailable());
    }

    [Fact]
    public void The_app_key_is_never_logged()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Network.Start("73fa21e0b", [AdUnit.RewardedVideo]);
        rig.Network.ValidateIntegration();
        Assert.DoesNotContain(rig.Host.Logs, l => l.Message.Contains("73fa21e0b"));
        Assert.True(rig.Host.Logged("Ad network started for RewardedVideo"));
    }
}
