using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>
/// The desktop's stand-in for the store's in-app review. There is no app store here, so every request ends at
/// once in the error path ("store not found"), and says so in the log.
/// </summary>
sealed class DesktopStoreReview : IStoreReview
{
    public IReviewManager CreateManager() => new Manager();

    sealed class Manager : IReviewManager
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            Log.Write("Store review: there is no app store on the desktop, so no review form is shown.");
            var operation = new ReviewOperation<ReviewInfo>();
            operation.Finish(ReviewErrorCode.PlayStoreNotFound, null);
            return operation;
        }

        public ReviewOperation LaunchReviewFlow(ReviewInfo info)
        {
            var operation = new ReviewOperation();
            operation.Finish(ReviewErrorCode.PlayStoreNotFound);
            return operation;
        }
    }
}
