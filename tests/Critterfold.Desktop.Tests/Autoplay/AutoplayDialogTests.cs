using Critterfold.Desktop.Autoplay;
using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Autoplay;

/// <summary>The bot answers the game's dialogs through the pointer, as a patient player would.</summary>
public sealed class AutoplayDialogTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GameObject bot;

    public AutoplayDialogTests()
    {
        var store = new KeyValueStore().AttachTo(host.Scene);
        store.SetInt("PlayerAge", 30);
        store.SetString(GameManager.UserDataKey, "{\"level\":12,\"acceptedEULA\":true}");
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new ShakeHaptics(), StoreReview = new DesktopStoreReview() });
        host.Step();
        bot = new GameObject(host.Scene, "Autoplay");
        bot.SetActive(false);
        bot.AddComponent<AutoplayBot>().Tapper = bot.AddComponent<SyntheticTap>();
    }

    /// <summary>The bot starts once the dialog is up, so no tap it began on the board is still on its way.</summary>
    void StartBot() => bot.SetActive(true);

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_answers_the_rating_question_with_no_later()
    {
        var dialog = UIManager.Get<UIRateUs>()!;
        dialog.Show();
        StartBot();

        Assert.True(host.StepUntil(() => !dialog.IsAlive, 300));
        Assert.False(GameManager.Instance.userData.rated);
        Assert.True(host.Logged("Autoplay answers UIRateUs with ButtonNoLater."));
    }

    [Fact]
    public void It_closes_the_offline_notice_instead_of_waiting_for_the_network()
    {
        host.Network = NetworkReachability.NotReachable;
        var notice = UIManager.Get<UINetworkFailure>()!;
        notice.Show();
        StartBot();

        Assert.True(host.StepUntil(() => !notice.IsOpen, 300));
        Assert.True(host.Logged("with ButtonCloseNetwork."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_declines_the_video_offers(bool undo)
    {
        var ran = false;
        UIWatchAdNewLane offer = undo ? UIManager.Get<UIWatchAdUndoRefill>()! : UIManager.Get<UIWatchAdNewLane>()!;
        offer.Open(() => ran = true);
        StartBot();

        Assert.True(host.StepUntil(() => !offer.IsAlive, 300));
        Assert.False(ran);
        Assert.True(host.Logged("with ButtonCloseOffer."));
    }
}
