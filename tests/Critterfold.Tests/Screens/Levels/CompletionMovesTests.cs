using Critterfold.Engine;
using Critterfold.Puzzle;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Levels;

/// <summary>The celebration's moves line, after real play on level 2 (solved in six moves at best: 1→2 1→2 0→1 0→2 0→1 0→2).</summary>
public sealed class CompletionMovesTests
{
    static readonly (int from, int to)[] Proof = [(1, 2), (1, 2), (0, 1), (0, 2), (0, 1), (0, 2)];

    static UILevelCompleted Celebration => UIManager.Get<UILevelCompleted>()!;

    static void Move(FlowRig rig, int from, int to)
    {
        rig.TapLane(from);
        rig.TapLane(to);
        rig.Settle();
    }

    [Fact]
    public void Undone_moves_do_not_count_and_matching_the_fewest_earns_the_mark()
    {
        using var rig = LevelScreenRig.AtSavedLevel(2);
        Move(rig, 1, 3);
        rig.Game.Undo();
        rig.Settle();
        foreach (var (from, to) in Proof) Move(rig, from, to);

        Assert.True(rig.WaitForCelebration());
        Assert.Equal("Solved in 6 moves — the fewest is 6", Celebration.LabelMoves!.Value);
        Assert.True(Celebration.MarkFewest!.ActiveSelf);

        // The mark stands beside the line, well inside the card, as a star and the word, in no confetti colour.
        rig.Host.Step();
        var card = RectLayout.ScreenBounds(Celebration.Transform.Find("Main")!.Find("Card")!);
        var line = RectLayout.ScreenBounds(Celebration.LabelMoves.Transform);
        var mark = RectLayout.ScreenBounds(Celebration.MarkFewest.Transform);
        Assert.True(mark.Min.X >= line.Max.X && mark.Max.X < card.Max.X - 10, $"mark {mark}, line {line}, card {card}");
        Assert.True(mark.Min.Y < line.Center.Y && mark.Max.Y > line.Center.Y, $"mark {mark} beside the line {line}");
        Assert.Contains("Best!", rig.Host.DrawList.Texts());
        var star = Celebration.MarkFewest.GetComponentInChildren<Image>()!;
        Assert.Equal(Sprites.Icons.Star, star.Sprite);
        Assert.True(RectLayout.ScreenBounds(star.Transform).Width > line.Height / 2, "the star is smaller than the line's type");
        Assert.DoesNotContain(star.Color, UILevelCompletedTemplate.ConfettiColours.Select(c => c.WithAlpha(1)));
    }

    [Fact]
    public void A_detour_counts_and_leaves_the_mark_off()
    {
        using var rig = LevelScreenRig.AtSavedLevel(2);
        Move(rig, 1, 2);
        Move(rig, 2, 1);
        foreach (var (from, to) in Proof) Move(rig, from, to);

        Assert.True(rig.WaitForCelebration());
        Assert.Equal("Solved in 8 moves — the fewest is 6", Celebration.LabelMoves!.Value);
        Assert.False(Celebration.MarkFewest!.ActiveSelf);
        Assert.Equal(0, RectLayout.ScreenBounds(Celebration.LabelMoves.Transform).Center.X - RectLayout.ScreenBounds(Celebration.Transform.Find("Main")!.Find("Card")!).Center.X, 1f);
    }

    /// <summary>Level 4 solves in 13 moves as dealt and in fewer with the extra lane: with the lane on the board the line compares with that.</summary>
    [Fact]
    public void With_the_extra_lane_the_moves_are_measured_against_the_fewest_with_it()
    {
        using var rig = LevelScreenRig.AtSavedLevel(4);
        Move(rig, 0, 3);
        rig.Board.AddNewLane();
        rig.Host.Step();
        var fewest = LevelCatalog.Load().FewestMoves(4, withExtraLane: true)!.Value;
        var best = Solver.Solve(BoardReader.Read(rig.Board));
        Assert.True(best.IsSolved);
        foreach (var move in best.Moves) Move(rig, move.From, move.To);

        Assert.True(rig.WaitForCelebration());
        var moves = 1 + best.Moves.Count;
        Assert.Equal($"Solved in {moves} moves — the fewest with the extra lane is {fewest}", Celebration.LabelMoves!.Value);
        Assert.Equal(moves == fewest, Celebration.MarkFewest!.ActiveSelf);
        Assert.True(fewest < LevelCatalog.Load().FewestMoves(4));
    }

    [Fact]
    public void A_shortest_solve_with_the_extra_lane_earns_the_mark()
    {
        using var rig = LevelScreenRig.AtSavedLevel(4);
        rig.Board.AddNewLane();
        rig.Host.Step();
        var best = Solver.Solve(BoardReader.Read(rig.Board));
        foreach (var move in best.Moves) Move(rig, move.From, move.To);

        Assert.True(rig.WaitForCelebration());
        Assert.Equal($"Solved in {best.Moves.Count} moves — the fewest with the extra lane is {best.Moves.Count}", Celebration.LabelMoves!.Value);
        Assert.True(Celebration.MarkFewest!.ActiveSelf);
    }
}
