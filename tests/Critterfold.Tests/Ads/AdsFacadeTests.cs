using Critterfold.Engine;

namespace Critterfold.Tests.Ads;

public class AdsFacadeTests
{
    sealed class Answers
    {
        public readonly List<(PlacementReward reward, bool completed)> Got = new();
        public void Callback(PlacementReward reward, bool completed) => Got.Add((reward, completed));
    }

    static AdsRig ReadyRig(int age = 30)
    {
        var rig = new AdsRig(age);
        rig.Sdk.RewardedVideoAvailable = true;
        return rig;
    }

    static (string, string, double, bool) Seen((PlacementReward reward, bool completed) answer) =>
        (answer.reward.PlacementName, answer.reward.Type, answer.reward.Amount, answer.completed);

    [Fact]
    public void The_accessor_finds_the_scene_facade_again_in_each_scene()
    {
        for (var i = 0; i < 2; i++)
        {
            using var rig = new AdsRig();
            Assert.Same(rig.Facade, Voviz.Ads);
            Assert.Same(rig.Manager, Voviz.Ads.AdsManager);
        }
    }

    [Fact]
    public void With_no_video_ready_the_callback_runs_at_once_with_an_empty_reward()
    {
        using var rig = new AdsRig();
        var answers = new Answers();
        Assert.False(rig.Facade.IsAdAvaible());
        rig.Facade.ShowVideoAd(answers.Callback, "UndoRefill");
        Assert.Equal(("", "", 0d, false), Seen(Assert.Single(answers.Got)));
        Assert.False(rig.Loader.ActiveSelf);
    }

    [Fact]
    public void A_failed_show_answers_not_completed_with_an_empty_reward()
    {
        using var rig = ReadyRig();
        var answers = new Answers();
        rig.Facade.ShowVideoAd(answers.Callback, "AddNewLane");
        Assert.True(rig.Loader.ActiveSelf);
        rig.Sdk.FireRewardedVideoShowFailed(new AdError(1, "failed"));
        Assert.Equal(("", "", 0d, false), Seen(Assert.Single(answers.Got)));
        Assert.False(rig.Loader.ActiveSelf);
    }

    [Theory]
    [InlineData("DefaultRewardedVideo", "UndoRefill")]
    [InlineData("defaultRewardedVideo", "defaultRewardedVideo")]
    [InlineData("LaneBonus", "LaneBonus")]
    public void A_granted_reward_is_named_by_the_placement_rule_and_answers_once(string recordName, string rewardName)
    {
        using var rig = ReadyRig();
        var answers = new Answers();
        rig.Facade.ShowVideoAd(answers.Callback, "UndoRefill");
        rig.Sdk.FireRewardedVideoOpened();
        rig.Sdk.FireRewardedVideoRewarded(new AdPlacement(recordName, "Undo", 3));
        rig.Host.Step();
        rig.Sdk.FireRewardedVideoClosed();
        rig.Host.StepSeconds(0.2f);
        Assert.Empty(answers.Got);
        rig.Host.StepSeconds(0.1f);
        Assert.Equal((rewardName, "Undo", 3d, true), Seen(Assert.Single(answers.Got)));
        Assert.True(rig.Host.Logged("Voviz OnVideoHasFinished"));
        rig.Host.StepSeconds(1);
        Assert.Single(answers.Got);
    }

    [Fact]
    public void A_video_closed_without_a_reward_answers_nothing_but_hides_the_loader()
    {
        using var rig = ReadyRig();
        var answers = new Answers();
        rig.Facade.ShowVideoAd(answers.Callback, "UndoRefill");
        Assert.True(rig.Loader.ActiveSelf);
        rig.Sdk.FireRewardedVideoOpened();
        rig.Sdk.FireRewardedVideoClosed();
        Assert.False(rig.Loader.ActiveSelf);
        rig.Host.StepSeconds(2);
        Assert.Empty(answers.Got);
    }

    [Fact]
    public void A_reward_after_the_close_keeps_the_loader_hidden_and_answers()
    {
        using var rig = ReadyRig();
        var answers = new Answers();
        rig.Facade.ShowVideoAd(answers.Callback, "UndoRefill");
        rig.Sdk.FireRewardedVideoClosed();
        Assert.False(rig.Loader.ActiveSelf);
        rig.Sdk.FireRewardedVideoRewarded(new AdPlacement("DefaultRewardedVideo", "Undo", 1));
        rig.Host.StepSeconds(0.3f);
        Assert.True(Assert.Single(answers.Got).completed);
        Assert.False(rig.Loader.ActiveSelf);
    }

    [Theory]
    [InlineData("a failure after the reward")]
    [InlineData("a late reward after a failure")]
    public void A_callback_answers_once_whatever_end_reports_follow(string second)
    {
        using var rig = ReadyRig();
        var answers = new Answers();
        rig.Facade.ShowVideoAd(answers.Callback, "UndoRefill");
        if (second == "a failure after the reward")
        {
            rig.Sdk.FireRewardedVideoRewarded(new AdPlacement("DefaultRewardedVideo", "Undo", 1));
            rig.Sdk.FireRewardedVideoClosed();
            rig.Host.StepSeconds(0.5f);
            rig.Sdk.FireRewardedVideoShowFailed(new AdError(520, "late failure"));
        }
        else
        {
            rig.Sdk.FireRewardedVideoShowFailed(new AdError(520, "failure"));
            rig.Sdk.FireRewardedVideoRewarded(new AdPlacement("DefaultRewardedVideo", "Undo", 1));
            rig.Sdk.FireRewardedVideoClosed();
        }
        rig.Host.StepSeconds(0.5f);

        Assert.Single(answers.Got);
    }

    [Fact]
    public void A_second_request_replaces_the_pending_callback()
    {
        using var rig = ReadyRig();
        var first = new Answers();
        var second = new Answers();
        rig.Facade.ShowVideoAd(first.Callback, "UndoRefill");
        rig.Facade.ShowVideoAd(second.Callback, "AddNewLane");
        rig.Sdk.FireRewardedVideoRewarded(new AdPlacement("DefaultRewardedVideo", "Lane", 1));
        rig.Sdk.FireRewardedVideoClosed();
        rig.Host.StepSeconds(0.5f);
        Assert.Empty(first.Got);
        Assert.Equal(("AddNewLane", "Lane", 1d, true), Seen(Assert.Single(second.Got)));
    }

    [Fact]
    public void Without_a_manager_the_callback_is_kept_and_nothing_is_available()
    {
        using var rig = new AdsRig();
        rig.Facade._adsManager = null;
        var answers = new Answers();
        Assert.False(rig.Facade.IsAdAvaible());
        rig.Facade.ShowVideoAd(answers.Callback, "UndoRefill");
        Assert.Empty(answers.Got);
        Assert.False(rig.Loader.ActiveSelf);
        Assert.Equal(-1, rig.Facade.GetRewardVideoAd("UndoRefill"));
    }

    [Fact]
    public void Inside_the_editor_ads_always_count_as_available()
    {
        using var rig = new AdsRig();
        rig.Host.Scene.App.IsEditor = true;
        rig.Facade._adsManager = null;
        Assert.True(rig.Facade.IsAdAvaible());
        Assert.True(rig.Facade.IsInterstitialAvaible());
    }

    [Fact]
    public void Availability_changes_are_relayed_to_listeners()
    {
        using var rig = new AdsRig();
        var heard = new List<bool>();
        rig.Facade.onVideoAdAvaible += heard.Add;
        rig.Sdk.FireRewardedVideoAvailabilityChanged(true);
        rig.Sdk.FireRewardedVideoAvailabilityChanged(false);
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Placement_caps_and_rewards_come_from_the_service()
    {
        using var rig = new AdsRig();
        rig.Sdk.Placements["UndoRefill"] = new AdPlacement("UndoRefill", "Undo", 5);
        rig.Sdk.CappedPlacements.Add("AddNewLane");
        Assert.Equal(5, rig.Facade.GetRewardVideoAd("UndoRefill"));
        Assert.Equal(-1, rig.Facade.GetRewardVideoAd("Unknown"));
        Assert.True(rig.Facade.IsAdCappedAvailable("UndoRefill"));
        Assert.False(rig.Facade.IsAdCappedAvailable("AddNewLane"));
    }

    [Theory]
    [InlineData(12, null, false)]
    [InlineData(30, "GDPROut", false)]
    [InlineData(30, "CCPAOut", false)]
    [InlineData(30, null, true)]
    public void Banners_and_interstitials_are_for_adults_who_have_not_opted_out(int age, string? optOut, bool allowed)
    {
        using var rig = ReadyRig(age);
        if (optOut != null) rig.Store.SetInt(optOut, 1);
        var before = rig.Sdk.Calls.Count;
        var shown = new List<bool>();
        rig.Facade.LoadBanner("Main", true);
        rig.Facade.ShowBanner();
        rig.Facade.HideBanner();
        rig.Facade.DestroyBanner();
        rig.Facade.LoadInterstitial(null, null, null);
        rig.Facade.ShowInterstitial(shown.Add, "Pause");
        var made = rig.Sdk.Calls.Skip(before).ToList();
        if (allowed)
        {
            Assert.Equal(["LoadBanner(Standard, Bottom, Main)", "DisplayBanner()", "HideBanner()", "DestroyBanner()",
                "LoadInterstitial()", "ShowInterstitial(Pause)"], made);
            Assert.Empty(shown);
        }
        else
        {
            Assert.Empty(made);
            Assert.Equal([false], shown);
        }

        var answers = new Answers();
        rig.Facade.ShowVideoAd(answers.Callback, "UndoRefill");
        Assert.Single(rig.Sdk.CallsTo("ShowRewardedVideo"));
    }

    [Fact]
    public void A_banner_goes_to_the_edge_asked_for()
    {
        using var rig = new AdsRig();
        rig.Facade.LoadBanner("Main", false);
        rig.Facade.LoadBanner("Main", true);
        Assert.Equal(["LoadBanner(Standard, Top, Main)", "LoadBanner(Standard, Bottom, Main)"], rig.Sdk.CallsTo("LoadBanner"));
    }

    [Fact]
    public void Interstitial_callbacks_each_run_once()
    {
        using var rig = new AdsRig();
        var heard = new List<string>();
        rig.Facade.LoadInterstitial(() => heard.Add("loaded"), () => heard.Add("shown"), closed => heard.Add($"closed {closed}"));
        rig.Facade.SetInterstitialClickAction(() => heard.Add("clicked"));
        for (var i = 0; i < 2; i++)
        {
            rig.Sdk.FireInterstitialReady();
            rig.Sdk.FireInterstitialOpened();
            rig.Sdk.FireInterstitialClicked();
            rig.Sdk.FireInterstitialClosed();
        }
        Assert.Equal(["loaded", "shown", "clicked", "closed True"], heard);
    }

    [Theory]
    [InlineData("load failed")]
    [InlineData("show failed")]
    public void A_failed_interstitial_closes_as_not_shown(string failure)
    {
        using var rig = new AdsRig();
        var closed = new List<bool>();
        rig.Facade.ShowInterstitial(closed.Add, "Pause");
        if (failure == "load failed") rig.Sdk.FireInterstitialLoadFailed(new AdError(1, "x"));
        else rig.Sdk.FireInterstitialShowFailed(new AdError(2, "y"));
        Assert.Equal([false], closed);
    }

    [Fact]
    public void Disabling_the_facade_stops_its_callbacks_and_enabling_does_not_bring_them_back()
    {
        using var rig = ReadyRig();
        var answers = new Answers();
        rig.Facade.Enabled = false;
        rig.Facade.Enabled = true;
        rig.Facade.ShowVideoAd(answers.Callback, "UndoRefill");
        rig.Sdk.FireRewardedVideoShowFailed(new AdError(1, "x"));
        Assert.Empty(answers.Got);
        Assert.False(rig.Facade.itsSubscribed);
    }

    [Fact]
    public void The_offerwall_reports_credits_or_nothing()
    {
        using var rig = new AdsRig();
        var credits = new List<(int, bool)>();
        rig.Manager.onOfferwallCreditAvaible += (amount, completed, _) => credits.Add((amount, completed));
        rig.Manager.ShowOfferwall();
        rig.Sdk.FireOfferwallCredited(new Dictionary<string, object> { ["credits"] = "40" });
        rig.Sdk.FireOfferwallCredited(new Dictionary<string, object> { ["credits"] = "lots" });
        rig.Sdk.FireOfferwallCreditsFailed(new AdError(1, "x"));
        Assert.Equal([(0, false), (40, true), (0, false), (0, false)], credits);
        Assert.Single(rig.Host.Errors);

        rig.Sdk.FireOfferwallClosed();
        Assert.Equal(4, credits.Count);
        rig.Host.Step();
        Assert.Equal(5, credits.Count);

        var opened = 0;
        rig.Facade.ShowOfferwall(() => opened++);
        rig.Facade.OnOfferwallOpen();
        rig.Facade.OnOfferwallOpen();
        Assert.Equal(2, opened);
    }
}
