namespace Critterfold.Tests.Services;

/// <summary>
/// A store review service that answers each step with the codes it is given, at once or when a test says so,
/// counts what it was asked, and can throw instead.
/// </summary>
internal sealed class FakeStoreReview : IStoreReview
{
    public ReviewErrorCode RequestAnswer = ReviewErrorCode.NoError;
    public ReviewErrorCode LaunchAnswer = ReviewErrorCode.NoError;
    /// <summary>Off: the steps stay pending until <see cref="FinishPending"/>.</summary>
    public bool AnswerAtOnce = true;
    public Exception? Throw;

    public int Managers, Requests, Launches;
    public ReviewInfo? LaunchedWith;
    readonly List<Action> pending = new();

    public IReviewManager CreateManager()
    {
        if (Throw != null) throw Throw;
        Managers++;
        return new Manager(this);
    }

    public void FinishPending()
    {
        var now = pending.ToArray();
        pending.Clear();
        foreach (var finish in now) finish();
    }

    void Answer(Action finish)
    {
        if (AnswerAtOnce) finish();
        else pending.Add(finish);
    }

    sealed class Manager(FakeStoreReview service) : IReviewManager
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            service.Requests++;
            var operation = new ReviewOperation<ReviewInfo>();
            var code = service.RequestAnswer;
            service.Answer(() => operation.Finish(code, code == ReviewErrorCode.NoError ? new ReviewInfo($"ticket-{service.Requests}") : null));
            return operation;
        }

        public ReviewOperation LaunchReviewFlow(ReviewInfo info)
        {
            service.Launches++;
            service.LaunchedWith = info;
            var operation = new ReviewOperation();
            var code = service.LaunchAnswer;
            service.Answer(() => operation.Finish(code));
            return operation;
        }
    }
}
