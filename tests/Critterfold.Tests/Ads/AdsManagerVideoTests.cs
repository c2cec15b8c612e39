using Critterfold.Engine;

namespace Critterfold.Tests.Ads;

public class AdsManagerVideoTests
{
    static readonly AdPlacement Granted = new("UndoRefill", "Undo", 5);
    static readonly AdError NoFill = new(509, "no fill");

    static AdsRig ReadyRig()
    {
        var rig = new AdsRig().ListenToReports();
        rig.Sdk.RewardedVideoAvailable = true;
        return rig;
    }

    static void Fire(AdsRig rig, string sequence)
    {
        foreach (var step in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "opened": rig.Sdk.FireRewardedVideoOpened(); break;
                case "started": rig.Sdk.FireRewardedVideoStarted(); break;
                case "ended": rig.Sdk.FireRewardedVideoEnded(); break;
                case "rewarded": rig.Sdk.FireRewardedVideoRewarded(Granted); break;
                case "closed": rig.Sdk.FireRewardedVideoClosed(); break;
                case "failed": rig.Sdk.FireRewardedVideoShowFailed(NoFill); break;
                default: throw new ArgumentException(step);
            }
            rig.Host.Step();
        }
    }

    [Theory]
    [InlineData("opened started ended rewarded closed")]
    [InlineData("opened started ended closed rewarded")]
    public void A_reward_is_reported_once_a_quarter_second_after_both_reward_and_close(string events)
    {
        using var rig = ReadyRig();
        rig.Manager.ShowVideo("UndoRefill");
        Fire(rig, events);
        rig.Host.StepSeconds(0.2f);
        Assert.Empty(rig.Reports);

        rig.Host.StepSeconds(0.1f);
        var report = Assert.Single(rig.Reports);
        Assert.Equal((Granted, true, "UndoRefill", (AdError?)null), report);
        rig.Host.StepSeconds(2);
        Assert.Single(rig.Reports);
    }

    [Theory]
    [InlineData("rewarded", "closed")]
    [InlineData("closed", "rewarded")]
    public void With_a_gap_between_reward_and_close_the_report_comes_a_quarter_second_after_the_later_for_each_of_two_videos(string first, string second)
    {
        using var rig = ReadyRig();
        for (var video = 1; video <= 2; video++)
        {
            rig.Manager.ShowVideo("UndoRefill");
            Fire(rig, "opened started ended " + first);
            // Long after the first of the two: nothing yet, however long the second takes. A second video must not
            // find the first one's close (or reward) still counted.
            rig.Host.StepSeconds(1.5f);
            Assert.Equal(video - 1, rig.Reports.Count);

            Fire(rig, second);
            rig.Host.StepSeconds(0.2f);
            Assert.Equal(video - 1, rig.Reports.Count);
            rig.Host.StepSeconds(0.1f);
            Assert.Equal(video, rig.Reports.Count);
            Assert.True(rig.Reports[^1].completed);
        }
    }

    [Fact]
    public void A_video_closed_without_a_reward_reports_nothing()
    {
        using var rig = ReadyRig();
        rig.Manager.ShowVideo("UndoRefill");
        Fire(rig, "opened started ended closed");
        rig.Host.StepSeconds(3);
        Assert.Empty(rig.Reports);
        Assert.False(rig.Manager.adPlaying);
    }

    [Fact]
    public void With_no_video_ready_the_report_comes_before_the_call_returns_and_nothing_else_happens()
    {
        using var rig = new AdsRig().ListenToReports();
        AudioListener.Volume = 0.8f;
        rig.Manager.ShowVideo("AddNewLane");
        var report = Assert.Single(rig.Reports);
        Assert.Equal((AdPlacement.None(), false, "AdNotReady", (AdError?)null), report);
        Assert.Equal("AddNewLane", rig.Manager.placementName);
        Assert.Equal(0.8f, AudioListener.Volume);
        Assert.Empty(rig.Sdk.CallsTo("ShowRewardedVideo"));
        Assert.False(rig.Manager.adPlaying);
    }

    [Fact]
    public void A_failed_show_reports_at_once_with_the_error_and_unmutes()
    {
        using var rig = ReadyRig();
        AudioListener.Volume = 0.8f;
        rig.Manager.ShowVideo("AddNewLane");
        Assert.Equal(0, AudioListener.Volume);
        rig.Sdk.FireRewardedVideoShowFailed(NoFill);
        var report = Assert.Single(rig.Reports);
        Assert.Equal((AdPlacement.None(), false, "AddNewLane", (AdError?)NoFill), report);
        Assert.Equal(0.8f, AudioListener.Volume);
        Assert.False(rig.Manager.adPlaying);
    }

    [Fact]
    public void A_show_call_that_throws_counts_as_a_failed_show()
    {
        using var rig = ReadyRig();
        rig.Sdk.FailWith = new InvalidOperationException("show broke");
        rig.Sdk.FailOnly = "ShowRewardedVideo";
        AudioListener.Volume = 0.6f;
        rig.Manager.ShowVideo("AddNewLane");
        var report = Assert.Single(rig.Reports);
        Assert.False(report.completed);
        Assert.Equal("AddNewLane", report.name);
        Assert.NotNull(report.error);
        Assert.Equal(0.6f, AudioListener.Volume);
        Assert.False(rig.Manager.adPlaying);
        Assert.Single(rig.Host.Errors, e => e.Contains("show broke"));
    }

    [Theory]
    [InlineData("opened started ended rewarded closed")]
    [InlineData("opened started ended closed")]
    [InlineData("failed")]
    public void The_game_is_silent_while_a_video_plays_and_its_volume_and_orientation_come_back(string events)
    {
        using var rig = ReadyRig();
        AudioListener.Volume = 0.7f;
        rig.Orientation.Current = ScreenOrientation.Portrait;
        rig.Manager.ShowVideo("UndoRefill");
        Assert.Equal(["ShowRewardedVideo(UndoRefill)"], rig.Sdk.CallsTo("ShowRewardedVideo"));
        Assert.Equal(0, AudioListener.Volume);
        rig.Orientation.Current = ScreenOrientation.LandscapeRight;

        Fire(rig, events);
        Assert.Equal(0.7f, AudioListener.Volume);
        Assert.Equal([ScreenOrientation.Portrait, ScreenOrientation.AutoRotation], rig.Orientation.Set);
    }

    [Fact]
    public void A_reward_alone_restores_neither_volume_nor_orientation()
    {
        using var rig = ReadyRig();
        AudioListener.Volume = 0.7f;
        rig.Manager.ShowVideo("UndoRefill");
        Fire(rig, "opened started ended rewarded");
        Assert.Equal(0, AudioListener.Volume);
        Assert.Empty(rig.Orientation.Set);
    }

    [Fact]
    public void A_request_while_a_video_plays_only_renames_the_report_of_the_running_one()
    {
        using var rig = ReadyRig();
        rig.Manager.ShowVideo("UndoRefill");
        rig.Manager.ShowVideo("AddNewLane");
        Assert.Single(rig.Sdk.CallsTo("ShowRewardedVideo"));
        Fire(rig, "rewarded closed");
        rig.Host.StepSeconds(0.5f);
        var report = Assert.Single(rig.Reports);
        Assert.Equal("AddNewLane", report.name);
    }

    [Theory]
    [InlineData("ended")]
    [InlineData("rewarded")]
    [InlineData("closed")]
    [InlineData("failed")]
    public void Each_way_a_video_stops_lets_the_next_request_show_again(string stop)
    {
        using var rig = ReadyRig();
        rig.Manager.ShowVideo("UndoRefill");
        Fire(rig, stop);
        rig.Manager.ShowVideo("UndoRefill");
        Assert.Equal(2, rig.Sdk.CallsTo("ShowRewardedVideo").Count());
    }

    [Fact]
    public void A_video_that_never_opens_counts_as_failed_to_show_after_ten_seconds_the_pauses_not_counted()
    {
        using var rig = ReadyRig();
        AudioListener.Volume = 0.7f;
        rig.Manager.ShowVideo("UndoRefill");
        rig.Host.StepSeconds(6);
        rig.Host.Pause(true);
        rig.Host.StepSeconds(30);
        rig.Host.Pause(false);
        rig.Host.StepSeconds(3.5f);
        Assert.Empty(rig.Reports);
        Assert.True(rig.Manager.adPlaying);

        rig.Host.StepSeconds(1);
        var report = Assert.Single(rig.Reports);
        Assert.False(report.completed);
        Assert.Equal("UndoRefill", report.name);
        Assert.NotNull(report.error);
        Assert.False(rig.Manager.adPlaying);
        Assert.Equal(0.7f, AudioListener.Volume);
        Assert.Single(rig.Host.Logs, l => l.Message.Contains("did not open within 10 s", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("opened started ended rewarded closed")]
    [InlineData("rewarded closed")]
    [InlineData("failed")]
    public void What_a_timed_out_request_hears_later_is_ignored_and_logged(string late)
    {
        using var rig = ReadyRig();
        rig.Manager.ShowVideo("UndoRefill");
        rig.Host.StepSeconds(AdsManager.ShowDeadlineSeconds + 0.5f);
        Assert.Single(rig.Reports);
        AudioListener.Volume = 0.4f;

        Fire(rig, late);
        rig.Host.StepSeconds(1);

        Assert.Single(rig.Reports);
        Assert.Equal(0.4f, AudioListener.Volume);
        Assert.Contains(rig.Host.Logs, l => l.Message.Contains("after its request had timed out: ignored", StringComparison.Ordinal));
        // The next request is a new one: its own video pays.
        rig.Manager.ShowVideo("AddNewLane");
        Fire(rig, "opened rewarded closed");
        rig.Host.StepSeconds(0.5f);
        Assert.Equal((Granted, true, "AddNewLane", (AdError?)null), rig.Reports[^1]);
    }

    [Fact]
    public void A_video_that_opened_in_time_has_no_deadline()
    {
        using var rig = ReadyRig();
        rig.Manager.ShowVideo("UndoRefill");
        Fire(rig, "opened started");
        rig.Host.StepSeconds(AdsManager.ShowDeadlineSeconds * 3);
        Assert.Empty(rig.Reports);
        Fire(rig, "ended rewarded closed");
        rig.Host.StepSeconds(0.5f);
        Assert.True(Assert.Single(rig.Reports).completed);
    }

    [Fact]
    public void The_poll_announces_availability_once_and_again_after_a_rewarded_video()
    {
        using var rig = ReadyRig();
        var announced = new List<bool>();
        rig.Manager.onAdAvaible += announced.Add;
        rig.Host.StepSeconds(20);
        Assert.Equal([true], announced);
        Assert.Equal(1, rig.LogCount("AdAvailableTrue"));

        rig.Manager.ShowVideo("UndoRefill");
        Fire(rig, "rewarded closed");
        rig.Host.StepSeconds(5.1f);
        Assert.Equal([true, true], announced);
        rig.Host.StepSeconds(20);
        Assert.Equal([true, true], announced);
    }

    [Fact]
    public void The_poll_never_announces_a_turn_to_off_and_the_service_event_is_relayed()
    {
        using var rig = ReadyRig();
        var announced = new List<bool>();
        rig.Manager.onAdAvaible += announced.Add;
        rig.Host.StepSeconds(1.5f);
        rig.Sdk.RewardedVideoAvailable = false;
        rig.Host.StepSeconds(6);
        Assert.Equal([true], announced);

        rig.Sdk.FireRewardedVideoAvailabilityChanged(false);
        Assert.Equal([true, false], announced);
        Assert.Equal(1, rig.LogCount("AdAvailableFalse"));
        rig.Sdk.RewardedVideoAvailable = true;
        rig.Host.StepSeconds(5.1f);
        Assert.Equal([true, false, true], announced);
    }

    [Fact]
    public void Reading_availability_each_frame_allocates_nothing()
    {
        using var rig = ReadyRig();
        _ = rig.Facade.IsAdAvaible();
        rig.Sdk.Calls.Capacity = rig.Sdk.Calls.Count + 200; // the fake's own record must not count
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _ = rig.Facade.IsAdAvaible();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
