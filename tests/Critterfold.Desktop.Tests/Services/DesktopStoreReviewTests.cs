using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Services;

public sealed class DesktopStoreReviewTests : IDisposable
{
    readonly HeadlessHost host = new();

    public DesktopStoreReviewTests()
    {
        new KeyValueStore().AttachTo(host.Scene).SetInt("PlayerAge", 30);
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new ShakeHaptics(), StoreReview = new DesktopStoreReview() });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void With_no_store_on_the_desktop_a_review_takes_the_error_path_and_says_why()
    {
        int completes = 0, errors = 0;
        GameManager.Instance.inAppReview!.Review(() => completes++, () => errors++);
        host.Step(2);

        Assert.Equal((0, 1), (completes, errors));
        Assert.True(host.Logged("no app store on the desktop"));
        Assert.True(host.Logged("PlayStoreNotFound"));
        Assert.Empty(host.Errors);
    }
}
