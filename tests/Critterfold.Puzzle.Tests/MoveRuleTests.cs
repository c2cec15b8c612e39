using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

public class MoveRuleTests
{
    [Theory]
    [InlineData("1 | ", 0, 1, true)]            // any pet may go to an empty lane
    [InlineData("1 2 | 3 2", 0, 1, true)]       // same kind on top
    [InlineData("1 2 | 2 3", 0, 1, false)]      // another kind on top
    [InlineData("2 | 2 2 2 2", 0, 1, false)]    // target full, even of the same kind
    [InlineData("2 | 1 2 1 3", 0, 1, false)]    // target full
    [InlineData(" | 1", 0, 1, false)]           // nothing to lift
    [InlineData("3 e2 | 2", 0, 1, false)]       // an egg on top is never lifted
    [InlineData("3 | e3", 0, 1, true)]          // an egg on top counts with its hidden kind
    [InlineData("3 | e4", 0, 1, false)]
    [InlineData("1 | 1", 0, 0, false)]          // not onto its own lane
    [InlineData("1 | 1", 0, 2, false)]          // no such lane
    [InlineData("1 | 1", -1, 1, false)]
    public void TheMoveRule(string board, int from, int to, bool allowed) =>
        Assert.Equal(allowed, Boards.Parse(board).CanMove(from, to));

    [Theory]
    [InlineData("1 2 | 2", 0, 1, "1 | 2 2")]                       // plain move
    [InlineData("e1 e3 2 | 2", 0, 1, "e1 3 | 2 2")]                // the uncovered egg hatches, the one below waits
    [InlineData("e3 2 | | 5", 0, 1, "3 | 2 | 5")]
    [InlineData("e4 e4 4 | 1 4", 1, 0, "4 4 4 4 | 1")]             // a lane filled with one kind hatches all its eggs
    [InlineData("e4 e5 4 | 1 4", 1, 0, "e4 e5 4 4 | 1")]           // full of two kinds: eggs stay shut
    [InlineData("e4 e4 | 4 4", 1, 0, "e4 e4 4 | 4")]               // not full: eggs stay shut
    [InlineData("2 | e2 e2 e2", 0, 1, " | 2 2 2 2")]               // a pet onto a top egg that completes the lane
    [InlineData("2 | e2 | 7", 0, 1, " | e2 2 | 7")]                // a buried egg stays an egg
    public void AMoveAndTheEggsItHatches(string board, int from, int to, string after) =>
        Assert.Equal(Boards.Parse(after), Boards.Parse(board).Apply(new Move(from, to)));

    [Fact]
    public void AnIllegalMoveIsRefusedAndTheBoardKept()
    {
        var board = Boards.Parse("1 | 2");

        Assert.Throws<InvalidOperationException>(() => board.Apply(new Move(0, 1)));
        Assert.Equal(Boards.Parse("1 | 2"), board);
    }

    [Fact]
    public void ALaneThatStartsFullOfOneKindHatchesAtOnce() =>
        Assert.Equal(Boards.Parse("6 6 6 6 | e1 1"), Boards.Parse("e6 e6 e6 6 | e1 1"));

    [Fact]
    public void LegalMovesListsExactlyTheAllowedPairs()
    {
        var board = Boards.Parse("1 2 | 2 | e3 2 | ");

        Assert.Equal(
            [new(0, 1), new(0, 2), new(0, 3), new(1, 0), new(1, 2), new(1, 3), new(2, 0), new(2, 1), new(2, 3)],
            board.LegalMoves());
    }

    [Theory]
    [InlineData("1 1 1 1 | | 2 2 2 2", true)]
    [InlineData(" | ", true)]
    [InlineData("1 1 1 1 | 2", false)]
    [InlineData("1 1 1 2 | 2 2 2 1", false)]
    public void TheLevelIsCompleteWhenEveryLaneIsMatched(string board, bool complete) =>
        Assert.Equal(complete, Boards.Parse(board).IsComplete);

    [Fact]
    public void TheCanonicalKeyIgnoresLaneOrderButNotContents()
    {
        var board = Boards.Parse("1 2 | | 3 e1 2");

        Assert.Equal(board.CanonicalKey(), Boards.Parse("3 e1 2 | 1 2 | ").CanonicalKey());
        Assert.NotEqual(board.CanonicalKey(), Boards.Parse("3 1 2 | 1 2 | ").CanonicalKey());
        Assert.NotEqual(board.CanonicalKey(), Boards.Parse("2 1 | | 3 e1 2").CanonicalKey());
        Assert.NotEqual(board.CanonicalKey(), Boards.Parse("1 2 | | 3 e1 2 | ").CanonicalKey());
    }

    [Fact]
    public void MovesAndKeysAllocateNothing()
    {
        var board = Boards.Parse("e1 e2 2 | 2 1 | 1 | | e3 3 1 2 | 3 3");
        Span<Move> moves = stackalloc Move[PuzzleState.MaxMoves];
        Walk(board, moves); // let the code settle before counting

        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(board, moves);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void Walk(PuzzleState board, Span<Move> moves)
    {
        for (var step = 0; step < 50 && board.LegalMoves(moves) is var count and > 0; step++)
        {
            _ = board.CanonicalKey();
            board = board.Apply(moves[step % count]);
        }
    }
}
