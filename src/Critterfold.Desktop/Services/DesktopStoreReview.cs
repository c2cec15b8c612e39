using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>
/// The desktop's stand-in for the store's in-app review. There is no app store here, so every request ends at
/// once in the error path ("store not found"), as where no store is present, and says so in the log.
/// </summary>
sealed class DesktopStoreReview : IStoreReview, IReviewManager
{
    readonly AbsentStoreReview absent = new();

    public IReviewManager CreateManager() => this;

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        Log.Write("Store review: there is no app store on the desktop, so no review form is shown.");
        return absent.RequestReviewFlow();
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info) => absent.LaunchReviewFlow(info);
}
