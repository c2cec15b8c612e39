using Critterfold.Desktop.Ads;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Ads;

public sealed class RewardedVideoOverlayTests
{
    [Fact]
    public void The_countdown_runs_down_and_the_close_button_then_reads_as_done()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Watch();
        rig.Host.Step();
        Assert.Contains("Reward in 5", rig.Texts);
        Assert.Contains(RewardedVideoOverlay.CloseText, rig.Texts);

        rig.Host.StepSeconds(3.2f);
        Assert.Contains("Reward in 2", rig.Texts);

        rig.Host.StepSeconds(1.9f);
        Assert.Contains(RewardedVideoOverlay.EarnedText, rig.Texts);
        Assert.Contains(RewardedVideoOverlay.DoneText, rig.Texts);
        Assert.Equal(RewardedVideoOverlay.DoneSprite, rig.Overlay.CloseBackground!.Sprite);
        Assert.True(rig.Overlay.IsShowing);
    }

    [Fact]
    public void Every_text_of_the_video_reads_in_the_smallest_window_while_counting_and_when_done()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Host.Scene.ScreenWidth = 320;
        rig.Host.Scene.ScreenHeight = 480;
        rig.Watch();
        rig.Host.Step();
        Assert.Empty(Critterfold.Tests.SmallText.In(rig.Host.DrawList));
        rig.Host.StepSeconds(5.2f);
        Assert.Contains(RewardedVideoOverlay.DoneText, rig.Texts);
        Assert.Empty(Critterfold.Tests.SmallText.In(rig.Host.DrawList));
    }

    [Fact]
    public void While_it_shows_it_takes_every_tap_and_the_game_gets_none()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        var underneath = rig.CenterOf(rig.GameButton);
        rig.Host.Tap(underneath);
        Assert.Equal(1, rig.GameButtonClicks);

        rig.Watch();
        rig.Host.Tap(underneath);
        Assert.Equal(1, rig.GameButtonClicks);
        Assert.True(rig.Overlay.IsShowing);
        rig.Host.Scene.MakeCurrent();
        Assert.True(GameExtension.IsPointerOverUI());

        rig.TapClose();
        rig.Host.Tap(underneath);
        Assert.Equal(2, rig.GameButtonClicks);
    }

    [Fact]
    public void It_plays_in_real_time_so_a_frozen_game_clock_does_not_stop_it()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Host.Scene.Time.TimeScale = 0;
        rig.Watch();
        rig.Host.StepSeconds(RewardedVideoOverlay.Length + 0.1f);
        Assert.Contains("ended", rig.Events);
    }

    [Fact]
    public void It_waits_while_the_app_is_in_the_background()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Watch();
        rig.Network.SetPaused(true);
        rig.Host.StepSeconds(RewardedVideoOverlay.Length + 1f);
        Assert.DoesNotContain("ended", rig.Events);

        rig.Network.SetPaused(false);
        rig.Host.StepSeconds(RewardedVideoOverlay.Length + 0.1f);
        Assert.Contains("ended", rig.Events);
    }

    [Fact]
    public void A_second_video_starts_again_from_its_first_frame()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Watch();
        rig.Host.StepSeconds(RewardedVideoOverlay.Length + 0.1f);
        rig.TapClose();
        rig.Events.Clear();
        rig.Watch();
        rig.Host.Step();

        Assert.Contains("Reward in 5", rig.Texts);
        Assert.Equal(RewardedVideoOverlay.CloseSprite, rig.Overlay.CloseBackground!.Sprite);
    }

    [Fact]
    public void Frames_of_a_playing_video_allocate_nothing()
    {
        using var rig = new AdNetworkRig(AdsBehaviour.Ready);
        rig.Watch();
        rig.Host.StepSeconds(1.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Overlay.IsShowing);
        Assert.Equal(0, allocated);
    }
}
