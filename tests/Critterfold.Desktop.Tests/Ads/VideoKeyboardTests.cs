using Critterfold.Desktop.Ads;
using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Ads;

/// <summary>The watch-ad offer and the video over it, played by keys alone in the whole game.</summary>
public sealed class VideoKeyboardTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly SimulatedAdNetwork network;

    public VideoKeyboardTests()
    {
        var store = new KeyValueStore().AttachTo(host.Scene);
        store.SetInt("PlayerAge", 30);
        store.SetString(GameManager.UserDataKey, "{\"level\":12,\"acceptedEULA\":true}");
        host.Scene.MakeCurrent();
        network = SimulatedAdNetwork.Create(host.Scene, AdsBehaviour.Ready);
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new ShakeHaptics(), StoreReview = new DesktopStoreReview(), AdMediation = network });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    KeyboardFocus Focus => host.Scene.Roots.Select(r => r.GetComponentInChildren<KeyboardFocus>()).First(f => f != null)!;

    void Press(Key key)
    {
        host.PressKey(key);
        host.Step(3);
    }

    /// <summary>Opens the refill offer once a video is ready and takes it with Enter; returns the overlay, playing.</summary>
    RewardedVideoOverlay WatchWithEnter()
    {
        Assert.True(host.StepUntil(network.IsRewardedVideoAvailable, 600), "no video became ready");
        var offer = UIManager.Get<UIWatchAdUndoRefill>()!;
        offer.Open(() => network.ShowRewardedVideo("UndoRefill"));
        host.Step();
        Assert.Same(offer.ButtonWatchAd, Focus.Focused);

        Press(Key.Enter);
        var overlay = network.Overlay!;
        Assert.True(host.StepUntil(() => overlay.IsShowing, 120), "the video did not open");
        host.Step();
        return overlay;
    }

    [Fact]
    public void While_the_countdown_runs_a_second_Enter_gives_nothing_up_Tab_reaches_Close_and_the_video_alone_holds_the_focus()
    {
        var overlay = WatchWithEnter();
        Assert.Null(Focus.Focused);
        Press(Key.Enter);
        Press(Key.Space);
        Assert.True(overlay.IsShowing);

        Press(Key.Tab);
        Assert.Same(overlay.CloseButton, Focus.Focused);
        Assert.True(Focus.RingShown);
        // Nothing beneath the video takes a key: the focus stays on it, a lane key's tap lands on the video.
        Press(Key.Tab);
        Press(Key.Left);
        Assert.Same(overlay.CloseButton, Focus.Focused);
        Assert.True(Focus.RingShown);
        Press(Key.Digit1);
        Assert.Null(GameManager.Instance.gameController!.CurrentLane);

        Press(Key.Space);
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void Once_the_video_reads_Done_Done_is_the_default_and_Enter_closes_it()
    {
        var overlay = WatchWithEnter();
        Assert.True(host.StepUntil(() => Focus.Focused == overlay.CloseButton, 60 * 8), "Done never took the focus");
        Assert.Equal(RewardedVideoOverlay.DoneText, overlay.CloseCaption!.Value);

        Press(Key.Enter);
        Assert.False(overlay.IsShowing);
    }
}
