using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Main;

/// <summary>Level 1's two-tap lesson, played through the real game.</summary>
public sealed class LessonTests : IDisposable
{
    readonly FlowRig rig = new();

    public LessonTests() => rig.Host.Step();

    public void Dispose() => rig.Dispose();

    UIMain Hud => rig.Hud();

    [Fact]
    public void The_lesson_shows_the_hand_and_the_first_line_without_a_header()
    {
        Assert.Equal(1, rig.Game.CurrentLevel);
        Assert.True(Hud.IsOpen);
        Assert.False(Hud.Header!.ActiveSelf);
        Assert.True(Hud.Tutorial!.ActiveInHierarchy);
        Assert.True(Hud.Hand!.GameObject.ActiveInHierarchy);
        Assert.False(Hud.Guides!.ActiveSelf);
        var texts = rig.DrawnTexts();
        Assert.Contains(UIMain.GUIDE_SELECT, texts);
        Assert.DoesNotContain(texts, t => t.StartsWith("Lv.", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_a_tap_on_the_lane_the_hand_points_at_plays_the_next_step_and_the_level_completes()
    {
        // Taps beside the hand land on the overlay and do nothing: not on the board, not on the buttons under it.
        rig.TapLane(0);
        rig.Click(Hud.ButtonUndo!);
        rig.Click(Hud.ButtonReplay!);
        Assert.Null(rig.Board.CurrentLane);
        Assert.Contains(UIMain.GUIDE_SELECT, rig.DrawnTexts());
        Assert.Equal(GameManager.UndoBudget, rig.Game.UndoNumber);

        rig.TapLane(1);
        Assert.Same(rig.Board.Lanes[1], rig.Board.CurrentLane);
        Assert.Contains(UIMain.GUIDE_MOVE, rig.DrawnTexts());
        Assert.DoesNotContain(UIMain.GUIDE_SELECT, rig.DrawnTexts());
        Assert.True(Hud.Tutorial!.ActiveSelf);

        // The hand has moved on to the first lane: the second one no longer plays a step.
        rig.TapLane(1);
        rig.Click(Hud.ButtonUndo!);
        Assert.Same(rig.Board.Lanes[1], rig.Board.CurrentLane);
        Assert.True(Hud.Tutorial.ActiveSelf);

        rig.TapLane(0);
        Assert.False(Hud.Tutorial.ActiveSelf);
        Assert.Equal(GameManager.UndoBudget, rig.Game.UndoNumber);
        rig.Settle();
        Assert.Equal(4, rig.Board.Lanes[0].Count);
        Assert.Equal(2, rig.Game.userData.level);
        Assert.True(UIManager.IsBlocked);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    public void The_step_target_covers_the_lane_the_hand_points_at_in_any_window(int width, int height)
    {
        rig.Resize(width, height);
        rig.Game.LoadLevel(1);
        rig.Host.Step(2);
        var step = RectLayout.ScreenBounds(Hud.ButtonStep!.Transform);
        var lane = rig.Board.Lanes[1].Transform.Position;
        Assert.True(step.Contains(rig.Host.Scene.MainCamera!.WorldToScreen(lane)), $"{step} misses lane 2");
        // The hand itself is part of it: a tap on the pointing finger means that lane.
        Assert.True(step.Contains(RectLayout.ScreenBounds(Hud.Hand!).Center), $"{step} misses the hand");
        Assert.False(step.Contains(rig.Host.Scene.MainCamera!.WorldToScreen(rig.Board.Lanes[0].Transform.Position)));

        rig.Host.Tap(RectLayout.ScreenBounds(Hud.Hand!).Center);
        Assert.Same(rig.Board.Lanes[1], rig.Board.CurrentLane);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(900, 900)]
    public void The_hand_points_at_the_second_lane_then_at_the_first(int width, int height)
    {
        rig.Resize(width, height);
        rig.Game.LoadLevel(1);
        rig.Host.Step(2);
        Assert.Equal(rig.LaneScreenX(1), rig.Fingertip().X, 0.5f);
        var heightBefore = rig.Fingertip().Y;

        rig.TapLane(1);
        Assert.Equal(rig.LaneScreenX(0), rig.Fingertip().X, 0.5f);
        Assert.Equal(heightBefore, rig.Fingertip().Y, 0.01f);
    }

    [Fact]
    public void The_board_takes_taps_once_the_lesson_is_over_and_a_replay_leaves_it_hidden()
    {
        rig.TapLane(1);
        rig.TapLane(0);
        rig.Host.Step();
        // Put the matched lane back under play: replaying brings back the level's own pets.
        rig.Click(Hud.ButtonReplay!);
        rig.Host.Step();
        Assert.False(Hud.Tutorial!.ActiveSelf);

        rig.TapLane(1);
        Assert.Same(rig.Board.Lanes[1], rig.Board.CurrentLane);
    }

    [Fact]
    public void After_the_lesson_every_lane_of_the_next_level_takes_taps()
    {
        rig.TapLane(1);
        rig.TapLane(0);
        rig.Settle();
        UIManager.Get<UILevelCompleted>()!.Hide();
        rig.Game.LoadLevel(2);
        rig.Host.Step(2);

        Assert.False(Hud.ButtonStep!.GameObject.ActiveInHierarchy);
        for (var lane = 0; lane < 2; lane++)
        {
            rig.TapLane(lane);
            Assert.Same(rig.Board.Lanes[lane], rig.Board.CurrentLane);
            rig.TapLane(lane);
            rig.Settle();
        }
    }

    [Fact]
    public void Loading_level_1_again_restarts_the_lesson()
    {
        rig.TapLane(1);
        rig.TapLane(0);
        rig.Settle();
        // Leave the celebration as the level-select road does, and pick level 1 again.
        UIManager.Get<UILevelCompleted>()!.Hide();

        rig.Game.LoadLevel(1);
        rig.Host.Step();
        Assert.True(Hud.Tutorial!.ActiveSelf);
        Assert.Contains(UIMain.GUIDE_SELECT, rig.DrawnTexts());

        rig.TapLane(1);
        Assert.Same(rig.Board.Lanes[1], rig.Board.CurrentLane);
        Assert.Contains(UIMain.GUIDE_MOVE, rig.DrawnTexts());
    }

    [Fact]
    public void A_steady_frame_of_the_lesson_allocates_nothing()
    {
        // Past the start-up's one-off steps.
        rig.Host.StepSeconds(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
