using Critterfold.Engine;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Screens.Settings;

namespace Critterfold.Tests.Screens.RateUs;

public sealed class RateUsTests : IDisposable
{
    readonly FlowRig first = new(seed: store => store.SetString(GameManager.UserDataKey, "{\"level\":3,\"acceptedEULA\":true}"));
    FlowRig rig;

    public RateUsTests()
    {
        rig = first;
        rig.Host.RenderEachFrame = false;
    }

    public void Dispose()
    {
        rig.Dispose();
        // The first game owns the data folder that a restarted one shares.
        first.Dispose();
    }

    static UIRateUs? OpenDialog() => UIManager.Instance.Opened.OfType<UIRateUs>().SingleOrDefault();

    /// <summary>Solves the level on the board and presses Next on the celebration, as a player does.</summary>
    void PassLevel()
    {
        rig.Solve();
        var done = UIManager.Get<UILevelCompleted>()!;
        Assert.True(rig.Host.StepUntil(() => done.IsOpen && done.ButtonNext!.GameObject.ActiveInHierarchy, 400));
        rig.Host.RenderEachFrame = true;
        rig.Host.Step();
        rig.Click(done.ButtonNext!);
        rig.Host.RenderEachFrame = false;
    }

    /// <summary>Passes levels until the dialog shows; the number of levels passed, or 0 within the limit.</summary>
    int PassUntilAsked(int limit)
    {
        for (var i = 1; i <= limit; i++)
        {
            PassLevel();
            if (OpenDialog() != null) return i;
        }
        return 0;
    }

    [Fact]
    public void A_stray_Enter_on_the_question_answers_no_later_which_can_be_answered_again()
    {
        Assert.Equal(10, PassUntilAsked(12));
        var dialog = OpenDialog()!;
        rig.Host.RenderEachFrame = true;
        rig.Type(Key.Enter);

        Assert.False(dialog.IsOpen);
        Assert.False(rig.Game.userData.rated);
        Assert.Equal(0, rig.StoreReview.Requests);
    }

    [Fact]
    public void The_tenth_completion_of_a_run_asks_with_Next_and_the_next_level_loads_behind_it()
    {
        Assert.Equal(10, PassUntilAsked(12));

        var dialog = OpenDialog()!;
        Assert.Same(dialog, UIManager.Instance.Opened[^1]);
        Assert.Same(dialog.Transform, UIManager.Instance.BehindPanel!.Parent);
        Assert.Equal(13, rig.Game.CurrentLevel);
        Assert.False(UIManager.Get<UILevelCompleted>()!.IsOpen);
        Assert.Contains("Rate us", rig.Host.DrawList.Texts());
        rig.TapBeside();
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void No_later_only_closes_and_the_question_comes_back_ten_levels_later()
    {
        PassUntilAsked(10);
        var dialog = OpenDialog()!;
        rig.Click(dialog.ButtonNoLater!);

        Assert.False(dialog.IsAlive && dialog.IsOpen);
        rig.Host.Step();
        Assert.False(dialog.IsAlive);
        Assert.False(rig.Game.userData.rated);
        Assert.Equal(0, rig.StoreReview.Managers);
        Assert.Equal(10, PassUntilAsked(10));
        Assert.NotSame(dialog, OpenDialog());
    }

    [Fact]
    public void Love_it_marks_the_player_rated_asks_the_store_and_is_never_asked_again_even_after_a_restart()
    {
        PassUntilAsked(10);
        rig.Click(OpenDialog()!.ButtonLoveIt!);
        rig.Host.Step(3);

        Assert.Null(OpenDialog());
        Assert.True(rig.Game.userData.rated);
        Assert.Equal(1, rig.StoreReview.Launches);
        Assert.Equal(0, PassUntilAsked(10));

        rig = rig.Restart();
        rig.Host.RenderEachFrame = false;
        Assert.True(rig.Game.userData.rated);
        Assert.Equal(0, PassUntilAsked(10));
    }

    [Fact]
    public void A_new_run_counts_from_zero_again()
    {
        for (var i = 0; i < 6; i++) PassLevel();
        rig = rig.Restart();
        rig.Host.RenderEachFrame = false;

        Assert.Equal(10, PassUntilAsked(10));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Love_it_counts_even_when_the_store_has_no_form_or_fails(bool throws)
    {
        if (throws) rig.StoreReview.Throw = new InvalidOperationException("review service down");
        else rig.StoreReview.RequestAnswer = ReviewErrorCode.PlayStoreNotFound;
        PassUntilAsked(10);

        rig.Click(OpenDialog()!.ButtonLoveIt!);
        rig.Host.Step(3);

        Assert.Null(OpenDialog());
        Assert.True(rig.Game.userData.rated);
        Assert.Equal(throws ? 1 : 0, rig.Host.Errors.Count());
        rig.Host.Quit();
        Assert.Contains("\"rated\":true", rig.Store.GetString(GameManager.UserDataKey));
    }
}
