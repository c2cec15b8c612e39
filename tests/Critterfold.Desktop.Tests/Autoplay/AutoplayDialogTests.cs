using Critterfold.Desktop.Autoplay;
using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Autoplay;

/// <summary>The bot answers the game's dialogs through the pointer, as a patient player would.</summary>
public sealed class AutoplayDialogTests : IDisposable
{
    readonly HeadlessHost host = new();

    public AutoplayDialogTests()
    {
        var store = new KeyValueStore().AttachTo(host.Scene);
        store.SetInt("PlayerAge", 30);
        store.SetString(GameManager.UserDataKey, "{\"level\":12,\"acceptedEULA\":true}");
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new ShakeHaptics(), StoreReview = new DesktopStoreReview() });
        var holder = new GameObject(host.Scene, "Autoplay");
        var bot = holder.AddComponent<AutoplayBot>();
        bot.Tapper = holder.AddComponent<SyntheticTap>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_answers_the_rating_question_with_no_later()
    {
        var dialog = UIManager.Get<UIRateUs>()!;
        dialog.Show();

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

        Assert.True(host.StepUntil(() => !notice.IsOpen, 300));
        Assert.True(host.Logged("with ButtonCloseNetwork."));
    }
}
