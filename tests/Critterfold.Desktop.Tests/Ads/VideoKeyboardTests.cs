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

    [Fact]
    public void Enter_takes_the_offer_then_the_video_alone_holds_the_focus_on_its_close_button_and_Enter_closes_it()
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
        Assert.Same(overlay.CloseButton, Focus.Focused);
        // Enter is no focus key: no ring yet in this run.
        Assert.False(Focus.RingShown);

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
}
