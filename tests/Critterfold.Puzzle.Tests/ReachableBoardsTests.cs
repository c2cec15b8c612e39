/*
 * Checks ReachableBoards on small boards against answers found another way: its verdicts against
 * ReferenceSearch, and its move entries against LegalMoves and Apply. Explore gathers the boards
 * reachable from a start, and they are then addressed by indexes from 0 to Count - 1. Its second
 * argument caps their number, and a larger space gives null instead of a partial result.
 */
using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

public class ReachableBoardsTests
{
    /// <summary>
    /// Each start is explored in full and, in the verdict test, searched afresh from every
    /// reachable board, so starts must stay small.
    /// </summary>
    public static TheoryData<string> Starts =>
    [
        "1 2 1 2 | 2 1 2 1 | | ",
        "2 1 1 3 | 3 3 1 2 | 2 2 | 3 1",   // every line of play sticks
        "e1 e2 e1 2 | e2 e1 e2 1 | ",       // eggs on the way
        " | 3 1 | 3 2 | 2 2 1 3 | 2 1 1 3",
        "1 1 1 1 | 2 2 1 | 2 2 | ",         // a finished lane that play may break
    ];

    /// <summary>Every reachable board's verdict agrees with a plain breadth-first search over exact boards.</summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void EveryBoardIsDeadExactlyWhenNoSolutionExists(string start)
    {
        var boards = ReachableBoards.Explore(Boards.Parse(start), 100_000)!;

        Assert.All(Enumerable.Range(0, boards.Count), index =>
        {
            var board = boards.Board(index);
            Assert.Equal(ReferenceSearch.ShortestSolution(board) is not null, boards.CanBeCompleted(index));
            Assert.Equal(board.IsComplete, boards.IsComplete(index));
        });
        Assert.Equal(Enumerable.Range(0, boards.Count).Count(i => !boards.CanBeCompleted(i)), boards.DeadCount);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void EachLegalMoveIsOneEntryLeadingToTheBoardItMakes(string start)
    {
        var boards = ReachableBoards.Explore(Boards.Parse(start), 100_000)!;

        Assert.All(Enumerable.Range(0, boards.Count), index =>
        {
            var board = boards.Board(index);
            var legal = board.LegalMoves();
            var entries = boards.MovesFrom(index).ToArray();
            Assert.Equal(legal.Count, entries.Length);
            // Both sides are sorted because the order of entries is not part of the contract.
            // Moves that make the same board stay separate entries: in the first start, the top 2
            // of lane 0 can go to either empty lane, which gives one target twice.
            Assert.Equal(
                legal.Select(move => (boards.IndexOf(board.Apply(move)), board[move.From].IsFullOfOneKind)).Order(),
                entries.Select(entry => (ReachableBoards.TargetOf(entry), ReachableBoards.LeavesMatchedLane(entry))).Order());
        });
    }

    [Fact]
    public void ABoardIsFoundWhateverTheOrderOfItsLanes()
    {
        var boards = ReachableBoards.Explore(Boards.Parse("1 2 1 2 | 2 1 2 1 | | "), 100_000)!;

        Assert.Equal(ReachableBoards.Start, boards.IndexOf(Boards.Parse(" | 2 1 2 1 | | 1 2 1 2")));
        Assert.Equal(boards.IndexOf(Boards.Parse("1 2 1 | 2 1 2 1 | 2 | ")), boards.IndexOf(Boards.Parse("2 | | 2 1 2 1 | 1 2 1")));
        // These hold the same pets as the start, but the first is a layout that play never reaches
        // and the second has one empty lane fewer. Both give -1, not an exception.
        Assert.Equal(-1, boards.IndexOf(Boards.Parse("1 1 2 2 | 2 2 1 1 | | ")));
        Assert.Equal(-1, boards.IndexOf(Boards.Parse("1 2 1 2 | 2 1 2 1 | ")));
    }

    [Fact]
    public void ASpaceLargerThanAllowedIsNotExplored()
    {
        var start = Boards.Parse("1 2 3 4 | 2 3 4 1 | 3 4 1 2 | 4 1 2 3 | ");
        var all = ReachableBoards.Explore(start, 1_000_000)!;

        // The cap is inclusive: exactly all.Count boards are allowed, and one less gives null.
        Assert.Null(ReachableBoards.Explore(start, all.Count - 1));
        Assert.Equal(all.Count, ReachableBoards.Explore(start, all.Count)!.Count);
    }

    /// <summary>
    /// Four equal pets can be split over lanes in only five ways, lane order aside, so the cap of
    /// 10 is not what stops this board. Too many lanes is an exception, whereas too many boards is
    /// null.
    /// </summary>
    [Fact]
    public void TenLanesAreRefused() =>
        Assert.Throws<ArgumentException>(() => ReachableBoards.Explore(Boards.Parse("1 1 1 1 | | | | | | | | | "), 10));
}
