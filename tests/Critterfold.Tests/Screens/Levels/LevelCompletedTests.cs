using System.Numerics;
using Critterfold.Engine;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Screens.Main;

namespace Critterfold.Tests.Screens.Levels;

public sealed class LevelCompletedTests
{
    static UILevelCompleted Celebration => UIManager.Get<UILevelCompleted>()!;

    static TrackEntry Track0 => Celebration.Celebration!.AnimationState.GetCurrent(0)!;

    static FlowRig CelebratingLevel1()
    {
        var rig = new FlowRig();
        rig.SolveLesson();
        Assert.True(rig.WaitForCelebration());
        return rig;
    }

    [Fact]
    public void Solving_a_level_opens_the_celebration_with_Victory_the_entrance_playing_and_Next_hidden()
    {
        using var rig = new FlowRig();
        rig.SolveLesson();
        Assert.True(rig.Host.StepUntil(() => UIManager.IsBlocked, 120));
        var blockedAt = rig.Host.Clock.UtcNow;

        Assert.True(rig.WaitForCelebration());

        Assert.InRange((rig.Host.Clock.UtcNow - blockedAt).TotalMilliseconds, 1180, 1260);
        Assert.Contains("Victory", rig.Host.SoundNames);
        Assert.Equal(UILevelCompleted.IntoAnimation, Track0.AnimationName);
        Assert.False(Track0.Loop);
        Assert.False(Celebration.ButtonNext!.GameObject.ActiveSelf);
        rig.Host.Step();
        Assert.Contains("Level 1 complete", rig.Host.DrawList.Texts());
    }

    [Fact]
    public void Next_cannot_be_pressed_in_the_first_one_and_a_half_seconds_and_then_moves_on()
    {
        using var rig = CelebratingLevel1();
        rig.Host.StepSeconds(1.3f);
        rig.Click(Celebration.ButtonNext!);

        Assert.True(Celebration.IsOpen);
        Assert.Equal(1, rig.Game.CurrentLevel);
        Assert.False(Celebration.ButtonNext!.GameObject.ActiveSelf);

        rig.Host.StepSeconds(0.2f);
        Assert.True(Celebration.ButtonNext.GameObject.ActiveInHierarchy);
        rig.Click(Celebration.ButtonNext);

        Assert.False(Celebration.IsOpen);
        Assert.Equal(2, rig.Game.CurrentLevel);
        Assert.False(UIManager.IsBlocked);
        Assert.Equal(GameManager.UndoBudget, rig.Game.UndoNumber);
    }

    [Fact]
    public void The_entrance_gives_way_to_the_idle_loop_which_then_keeps_playing()
    {
        using var rig = CelebratingLevel1();
        rig.Host.StepSeconds(1.5f);
        var idle = Track0;
        Assert.Equal(UILevelCompleted.IdleAnimation, idle.AnimationName);
        Assert.True(idle.Loop);

        rig.Host.StepSeconds(4.5f);
        Assert.Same(idle, Track0);
        Assert.True(idle.Completions >= 2);
    }

    [Fact]
    public void A_second_completion_restarts_the_entrance_from_the_setup_pose_and_hides_Next_again()
    {
        using var rig = CelebratingLevel1();
        rig.Host.StepSeconds(2.2f);
        var heart = Celebration.Celebration!.Skeleton.FindBone("heart1")!;
        var setup = new Vector2(heart.Data.X, heart.Data.Y);
        Assert.NotEqual(setup, new Vector2(heart.X, heart.Y));
        rig.Click(Celebration.ButtonNext!);
        Assert.False(Celebration.IsOpen);

        rig.Solve();
        Assert.True(rig.WaitForCelebration());

        Assert.Equal(UILevelCompleted.IntoAnimation, Track0.AnimationName);
        Assert.Equal(0, Track0.Time);
        Assert.Equal(setup, new Vector2(heart.X, heart.Y));
        Assert.False(Celebration.ButtonNext!.GameObject.ActiveSelf);
        rig.Host.StepSeconds(1.3f);
        Assert.False(Celebration.ButtonNext.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_the_last_level_Next_loads_it_again()
    {
        using var rig = LevelScreenRig.AtSavedLevel(Constant.MAX_LEVEL);
        rig.Solve();
        Assert.True(rig.WaitForCelebration());
        rig.Host.StepSeconds(UILevelCompleted.NextDelaySeconds + 0.1f);

        rig.Click(Celebration.ButtonNext!);

        Assert.False(Celebration.IsOpen);
        Assert.Equal(Constant.MAX_LEVEL, rig.Game.CurrentLevel);
        Assert.NotEmpty(rig.Board.Lanes);
        Assert.False(UIManager.IsBlocked);
    }

    [Fact]
    public void The_skeleton_is_drawn_around_the_middle_of_its_view_and_the_title_rides_on_the_ribbon()
    {
        using var rig = CelebratingLevel1();
        var textsAtOpen = rig.Host.DrawList.Texts().ToList();
        rig.Host.StepSeconds(1.5f);

        // At the start of the idle loop the dog stands at its setup place: feet 350 units below the root, picture centre 130 above them.
        var view = RectLayout.ScreenBounds(Celebration.Celebration!.Transform);
        var scale = view.Width / 900;
        var dog = Assert.Single(rig.Host.DrawList.Commands.ToArray(), c => c.Sprite == Sprites.Pets.Of(Animals.Dog));
        Assert.Equal(view.Center.X, dog.Center.X, 0.5f);
        Assert.Equal(view.Center.Y + 220 * scale, dog.Center.Y, 0.5f);
        Assert.Equal(260 * scale, dog.Size.X, 0.5f);

        Assert.DoesNotContain("Well done!", textsAtOpen);
        Assert.Contains("Well done!", rig.Host.DrawList.Texts());
        var ribbon = Celebration.Celebration.Skeleton.FindBone("ribbon")!.WorldPosition;
        var title = RectLayout.ScreenBounds(Celebration.Celebration.Transform.Find("Banner")!).Center;
        Assert.Equal(view.Center.Y - ribbon.Y * scale, title.Y, 0.5f);
    }

    [Fact]
    public void A_tap_on_the_backdrop_leaves_the_celebration_open()
    {
        using var rig = CelebratingLevel1();
        rig.Host.StepSeconds(UILevelCompleted.NextDelaySeconds + 0.1f);

        rig.Host.Tap(new Vector2(20, 20));

        Assert.True(Celebration.IsOpen);
        Assert.Equal(1, rig.Game.CurrentLevel);
    }

    [Fact]
    public void Steady_frames_of_the_idling_celebration_allocate_nothing()
    {
        using var rig = CelebratingLevel1();
        rig.Host.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(320, 480)]
    [InlineData(360, 800)]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    [InlineData(1920, 1080)]
    public void Every_text_of_the_celebration_sits_on_its_opaque_card_inside_the_window(int width, int height)
    {
        using var rig = CelebratingLevel1();
        rig.Resize(width, height);
        rig.Host.StepSeconds(UILevelCompleted.NextDelaySeconds + 0.5f);

        var card = Celebration.Transform.Find("Main")!.Find("Card")!.GameObject.GetComponent<Image>()!;
        var cardBounds = HudRig.ScreenBounds(card);
        Assert.True(card.Color.A >= 0.95f, "the board shows through the card");
        Assert.True(cardBounds.Min.X >= 0 && cardBounds.Min.Y >= 0 && cardBounds.Max.X <= width && cardBounds.Max.Y <= height,
            $"the card at {cardBounds} leaves the window");
        var texts = new List<Text>();
        card.GameObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Value == "Level 1 complete");
        Assert.Contains(texts, t => t.Value == "Next" && t.GameObject.ActiveInHierarchy);
        foreach (var text in texts)
        {
            var bounds = HudRig.ScreenBounds(text);
            Assert.True(bounds.Min.X >= cardBounds.Min.X && bounds.Min.Y >= cardBounds.Min.Y && bounds.Max.X <= cardBounds.Max.X && bounds.Max.Y <= cardBounds.Max.Y,
                $"\"{text.Value}\" at {bounds} leaves the card {cardBounds}");
        }
        // Nothing of the screen's own is drawn beside the card but the confetti.
        var outside = new List<Text>();
        Celebration.GameObject.GetComponentsInChildren(outside);
        Assert.Equal(texts.Count, outside.Count);
    }
}
