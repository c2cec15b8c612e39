namespace Critterfold;

/// <summary>Where no app store is present: every review request ends at once in the error path ("store not found").</summary>
public sealed class AbsentStoreReview : IStoreReview, IReviewManager
{
    public IReviewManager CreateManager() => this;

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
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
