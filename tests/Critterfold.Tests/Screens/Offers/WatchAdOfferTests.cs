using Critterfold.Engine;
using Critterfold.Tests.Ads;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Screens.Settings;

namespace Critterfold.Tests.Screens.Offers;

public sealed class WatchAdOfferTests : IDisposable
{
    readonly RecordingAdMediation sdk = new() { RewardedVideoAvailable = true };
    readonly FlowRig rig;

    public WatchAdOfferTests()
    {
        rig = new FlowRig(seed: store => store.SetString(GameManager.UserDataKey, "{\"level\":3,\"acceptedEULA\":true}"), ads: sdk);
        rig.Host.RenderEachFrame = false;
    }

    public void Dispose() => rig.Dispose();

    UIMain Hud => UIManager.Get<UIMain>()!;

    static T? Opened<T>() where T : UIBase => UIManager.Instance.Opened.OfType<T>().SingleOrDefault();

    /// <summary>Five real moves taken back: the budget is spent.</summary>
    void SpendUndos()
    {
        for (var i = 0; i < GameManager.UndoBudget; i++)
        {
            rig.MoveAnyPet();
            rig.Game.Undo();
            rig.Settle();
        }
        Assert.Equal(0, rig.Game.UndoNumber);
    }

    /// <summary>Presses the HUD button that leads to the offer, and returns the dialog it opened.</summary>
    UIWatchAdNewLane OpenOffer(bool undo)
    {
        rig.Host.RenderEachFrame = true;
        rig.Host.Step();
        rig.Click(undo ? Hud.ButtonUndo! : Hud.ButtonAddLane!);
        UIWatchAdNewLane? dialog = undo ? Opened<UIWatchAdUndoRefill>() : Opened<UIWatchAdNewLane>();
        Assert.NotNull(dialog);
        Assert.Equal(undo, dialog is UIWatchAdUndoRefill);
        rig.Host.Step();
        return dialog;
    }

    void Watch(UIWatchAdNewLane dialog)
    {
        rig.Click(dialog.ButtonWatchAd!);
        Assert.False(dialog.IsOpen);
    }

    /// <summary>
    /// The service plays the video: watched to the end (opened, rewarded, closed), closed early (opened, closed),
    /// or failed to show.
    /// </summary>
    void PlayVideo(string placement, string outcome = "watched")
    {
        if (outcome == "failed")
        {
            sdk.FireRewardedVideoShowFailed(new AdError(509, "no fill"));
        }
        else
        {
            sdk.FireRewardedVideoOpened();
            sdk.FireRewardedVideoStarted();
            if (outcome == "watched")
            {
                sdk.FireRewardedVideoEnded();
                sdk.FireRewardedVideoRewarded(new AdPlacement(placement, "Reward", 1));
            }
            sdk.FireRewardedVideoClosed();
        }
        rig.Host.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_presses_the_offer_s_watch_button(Key key)
    {
        var dialog = OpenOffer(undo: false);
        Assert.Same(dialog.ButtonWatchAd, dialog.DefaultButton);

        rig.Host.PressKey(key);
        rig.Host.Step(3);

        Assert.False(dialog.IsOpen);
        Assert.Contains(sdk.Calls, c => c.StartsWith("ShowRewardedVideo(", StringComparison.Ordinal));
    }

    [Fact]
    public void Undo_at_zero_opens_the_refill_offer_and_takes_nothing_back()
    {
        SpendUndos();
        rig.MoveAnyPet();

        var dialog = OpenOffer(undo: true);

        Assert.Single(rig.Board.UndoRecord);
        Assert.Same(dialog.Transform, UIManager.Instance.BehindPanel!.Parent);
        Assert.Contains("Out of undos", rig.Host.DrawList.Texts());
    }

    [Fact]
    public void A_refill_video_watched_to_the_end_refills_five_and_the_next_undo_takes_back_a_move()
    {
        SpendUndos();
        rig.MoveAnyPet();
        Watch(OpenOffer(undo: true));
        Assert.Single(sdk.CallsTo("ShowRewardedVideo"), "ShowRewardedVideo(UndoRefill)");

        PlayVideo("UndoRefill");

        Assert.Equal(5, rig.Game.UndoNumber);
        Assert.Equal("5", Hud.LabelUndoCount!.Value);
        Assert.False(Hud.IconAdUndo!.ActiveSelf);
        rig.Game.Undo();
        Assert.Empty(rig.Board.UndoRecord);
        Assert.Equal(4, rig.Game.UndoNumber);
    }

    [Fact]
    public void A_lane_video_watched_to_the_end_adds_one_lane_once_and_turns_the_button_off()
    {
        var lanes = rig.Board.Lanes.Count;
        Watch(OpenOffer(undo: false));
        Assert.Single(sdk.CallsTo("ShowRewardedVideo"), "ShowRewardedVideo(AddNewLane)");

        PlayVideo("AddNewLane");

        Assert.Equal(lanes + 1, rig.Board.Lanes.Count);
        Assert.False(rig.Game.CanAddMoreLane);
        Assert.False(Hud.ButtonAddLane!.Interactable);
        Assert.False(Hud.IconAdNewLane!.ActiveSelf);
        rig.Game.AddNewLane();
        Assert.Null(Opened<UIWatchAdNewLane>());
        Assert.Equal(lanes + 1, rig.Board.Lanes.Count);

        rig.Game.LoadLevel(3);
        Assert.True(rig.Game.CanAddMoreLane);
        Assert.True(Hud.ButtonAddLane!.Interactable);
    }

    [Theory]
    [InlineData(true, "closed early")]
    [InlineData(false, "closed early")]
    [InlineData(true, "failed")]
    [InlineData(false, "failed")]
    public void A_video_without_its_reward_grants_nothing(bool undo, string outcome)
    {
        if (undo) SpendUndos();
        var lanes = rig.Board.Lanes.Count;
        Watch(OpenOffer(undo));

        PlayVideo(undo ? "UndoRefill" : "AddNewLane", outcome);

        Assert.Equal(undo ? 0 : 5, rig.Game.UndoNumber);
        Assert.Equal(lanes, rig.Board.Lanes.Count);
        Assert.True(rig.Game.CanAddMoreLane);
        Assert.DoesNotContain("Reward", rig.Host.SoundNames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_granted_reward_is_heard_once_after_the_video_has_closed(bool undo)
    {
        if (undo) SpendUndos();
        Watch(OpenOffer(undo));
        PlayVideo(undo ? "UndoRefill" : "AddNewLane");

        var reward = Assert.Single(rig.Host.Sounds, s => s.Name == "Reward");
        // The video muted the game while it played; the reward comes once the sound is back.
        Assert.True(reward.Audible);
    }

    [Theory]
    [InlineData("a late lane reward while a refill video plays")]
    [InlineData("a lane reward after the level changed")]
    public void A_reward_that_is_not_for_the_open_request_grants_nothing(string when)
    {
        SpendUndos();
        Watch(OpenOffer(undo: false));
        sdk.FireRewardedVideoOpened();
        sdk.FireRewardedVideoClosed(); // closed early: the lane's reward is still owed by the network
        rig.Host.Step();
        if (when == "a lane reward after the level changed")
        {
            rig.Game.LoadLevel(4);
            SpendUndos();
        }
        else
        {
            Watch(OpenOffer(undo: true));
            sdk.FireRewardedVideoOpened();
        }
        var lanes = rig.Board.Lanes.Count;

        sdk.FireRewardedVideoRewarded(new AdPlacement("AddNewLane", "Reward", 1));
        sdk.FireRewardedVideoClosed();
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(0, rig.Game.UndoNumber);
        Assert.Equal(lanes, rig.Board.Lanes.Count);
        Assert.True(rig.Game.CanAddMoreLane);
        Assert.True(rig.Host.Logged("is not for the open request"));
    }

    [Theory]
    [InlineData(true, "close")]
    [InlineData(true, "beside")]
    [InlineData(false, "close")]
    [InlineData(false, "beside")]
    public void Closing_the_offer_changes_nothing_and_the_next_press_opens_a_fresh_one(bool undo, string how)
    {
        if (undo) SpendUndos();
        var first = OpenOffer(undo);

        if (how == "close") rig.Click(first.ButtonClose!);
        else rig.TapBeside();
        rig.Host.Step();

        Assert.False(first.IsAlive);
        Assert.Empty(sdk.CallsTo("ShowRewardedVideo"));
        Assert.Equal(undo ? 0 : 5, rig.Game.UndoNumber);
        Assert.True(rig.Game.CanAddMoreLane);
        var second = OpenOffer(undo);
        Assert.NotSame(first, second);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_video_ready_online_nothing_shows(bool undo)
    {
        if (undo) SpendUndos();
        sdk.RewardedVideoAvailable = false;
        Watch(OpenOffer(undo));
        rig.Host.Step();

        Assert.Empty(sdk.CallsTo("ShowRewardedVideo"));
        Assert.Single(UIManager.Instance.Opened);
        Assert.IsType<UIMain>(UIManager.Instance.Opened[0]);
        Assert.False(UIManager.Instance.BehindPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_video_ready_offline_the_network_screen_opens_and_its_close_button_leads_back(bool undo)
    {
        if (undo) SpendUndos();
        sdk.RewardedVideoAvailable = false;
        rig.Host.Network = NetworkReachability.NotReachable;
        Watch(OpenOffer(undo));

        var offline = Opened<UINetworkFailure>();
        Assert.NotNull(offline);
        Assert.Same(offline, UIManager.Instance.Opened[^1]);
        rig.Host.Step();
        rig.Click(offline.buttonClose!);

        Assert.False(offline.IsOpen);
        Assert.Equal(undo ? 0 : 5, rig.Game.UndoNumber);
        Assert.True(rig.Game.CanAddMoreLane);
    }

    [Fact]
    public void Watch_closes_its_dialog_before_it_asks_for_the_video()
    {
        var dialog = UIManager.Get<UIWatchAdUndoRefill>()!;
        (bool open, bool onStack, bool backdropOnIt)? whenAsked = null;
        dialog.Open(() => whenAsked = (dialog.IsOpen, UIManager.Instance.Opened.Contains(dialog),
            UIManager.Instance.BehindPanel!.Parent == dialog.Transform));
        rig.Host.RenderEachFrame = true;
        rig.Host.Step();

        Watch(dialog);

        Assert.Equal((false, false, false), whenAsked);
    }

    [Fact]
    public void Each_opening_runs_the_action_of_that_opening_once()
    {
        var runs = new List<string>();
        var first = UIManager.Get<UIWatchAdUndoRefill>()!;
        first.Open(() => runs.Add("first"));
        rig.Host.Step();
        first.Hide();
        var second = UIManager.Get<UIWatchAdUndoRefill>()!;
        second.Open(() => runs.Add("second"));
        rig.Host.RenderEachFrame = true;
        rig.Host.Step();

        Watch(second);
        rig.Host.Step();

        Assert.Equal(["second"], runs);
        Assert.False(second.IsAlive);
    }
}
