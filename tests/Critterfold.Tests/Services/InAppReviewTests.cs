using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Services;

public sealed class InAppReviewTests : IDisposable
{
    readonly FlowRig rig = new();
    int completes, errors;

    public void Dispose() => rig.Dispose();

    FakeStoreReview Store => rig.StoreReview;
    InAppReview Review => rig.Game.inAppReview!;

    void Ask()
    {
        Review.Review(() => completes++, () => errors++);
        rig.Host.Step(3);
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1, 0, 1)]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, 0, 1, 0)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, ReviewErrorCode.NoError, 0, 1, 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, 0, 1, 1)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.PlayStoreNotFound, 0, 1, 1)]
    public void Each_outcome_runs_exactly_one_callback(ReviewErrorCode request, ReviewErrorCode launch, int complete, int error, int launches)
    {
        Store.RequestAnswer = request;
        Store.LaunchAnswer = launch;

        Ask();

        Assert.Equal((complete, error), (completes, errors));
        Assert.Equal(launches, Store.Launches);
        Assert.Null(Review.PlayReviewInfo);
    }

    [Fact]
    public void A_failed_request_never_launches_and_leaves_the_held_ticket_alone()
    {
        var earlier = new ReviewInfo("earlier");
        Review.PlayReviewInfo = earlier;
        Store.RequestAnswer = ReviewErrorCode.ErrorRequestingFlow;

        Ask();

        Assert.Same(earlier, Review.PlayReviewInfo);
        Assert.Equal(0, Store.Launches);
    }

    [Fact]
    public void Steps_that_take_frames_are_waited_for_and_the_ticket_is_held_only_between_them()
    {
        Store.AnswerAtOnce = false;
        Ask();
        Assert.Equal((1, 0), (Store.Requests, Store.Launches));

        Store.FinishPending();
        rig.Host.Step();
        Assert.Equal(1, Store.Launches);
        Assert.Equal(new ReviewInfo("ticket-1"), Review.PlayReviewInfo);
        Assert.Same(Review.PlayReviewInfo, Store.LaunchedWith);
        Assert.Equal(0, completes);

        Store.FinishPending();
        rig.Host.Step(2);
        Assert.Null(Review.PlayReviewInfo);
        Assert.Equal((1, 0), (completes, errors));
    }

    [Fact]
    public void A_service_that_throws_is_logged_once_and_ends_in_the_error_path()
    {
        Store.Throw = new InvalidOperationException("store crashed");

        Ask();
        Ask();

        Assert.Equal((0, 2), (completes, errors));
        Assert.Single(rig.Host.Errors, e => e.Contains("store crashed"));
    }

    [Fact]
    public void Without_a_review_service_a_request_ends_in_the_error_path()
    {
        Review.Service = new AbsentStoreReview();
        Ask();
        Assert.Equal((0, 1), (completes, errors));
        Assert.True(rig.Host.Logged("PlayStoreNotFound"));
    }

    [Fact]
    public void The_store_link_is_the_app_identifier_right_after_the_equals_sign()
    {
        rig.Host.Scene.App.Identifier = "com.example.pets game";
        Review.OpenReviewUrl();
        Assert.Equal(["market://details?id=com.example.pets game"], rig.Host.OpenedLinks);
    }
}
