namespace Critterfold;

/// <summary>How a step of the store's in-app review ended. Anything but <see cref="NoError"/> is a failure.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
    PlayStoreNotFound = 3,
}

/// <summary>The store's ticket for one review form, handed from the request step to the launch step.</summary>
public sealed record ReviewInfo(string Ticket);

/// <summary>A step of the review service that ends later; the game polls <see cref="IsDone"/> once a frame.</summary>
public class ReviewOperation
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }

    /// <summary>Called by the service when the step has ended.</summary>
    public void Finish(ReviewErrorCode error)
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>A step that also brings something back when it succeeds.</summary>
public sealed class ReviewOperation<T> : ReviewOperation where T : class
{
    public T? Result { get; private set; }

    public void Finish(ReviewErrorCode error, T? result)
    {
        Result = result;
        Finish(error);
    }
}

/// <summary>The app store's in-app review service: it makes review managers.</summary>
public interface IStoreReview
{
    IReviewManager CreateManager();
}

/// <summary>Runs the two steps of one review: ask for a review form, then show it.</summary>
public interface IReviewManager
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
