using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

public class SolverTests
{
    [Theory]
    [InlineData("1 1 1 | 1", 1)]
    [InlineData("1 1 2 2 | 2 2 1 1 | ", 6)]
    [InlineData("1 2 1 2 | 2 1 2 1 | ", 10)]
    [InlineData("1 2 1 2 | 2 1 2 1 | | ", 8)]
    [InlineData(" | 3 1 2 | 2 3 1 3 | 1 2 | 1 3 2 | ", 10)]
    [InlineData("1 2 3 4 | 2 3 4 1 | 3 4 1 2 | 4 1 2 3 | ", 22)]
    [InlineData("e1 e2 e1 2 | e2 e1 e2 1 | ", 10)]              // every egg must be uncovered on the way
    [InlineData("e1 e1 e1 | 1", 1)]                             // the top egg cannot move; the pet goes onto it
    [InlineData(" | 3 1 | 3 2 | 2 2 1 3 | 2 1 1 3", 9)]          // needs a two-pet lane split into the empty one
    [InlineData("2 1 | 3 3 | 2 1 1 2 | | 3 3 1 2", 9)]
    [InlineData("1 1 1 1 | 2 2 2 2 | ", 0)]
    public void SolveFindsAShortestSolutionInTheBoardsOwnLanes(string board, int shortest)
    {
        var start = Boards.Parse(board);

        var result = Solver.Solve(start);

        Assert.Equal(SolveStatus.Solved, result.Status);
        Assert.Equal(shortest, result.Moves.Count);
        Assert.True(Boards.Play(start, result.Moves).IsComplete);
    }

    [Theory]
    [InlineData("1 2 1 2 | 2 1 2 1")]                 // no move at all
    [InlineData("2 1 1 3 | 3 3 1 2 | 2 2 | 3 1")]     // moves, but every line of play sticks
    [InlineData("e1 e2 e2 1 | e1 2 | e1 2")]
    [InlineData("1 2 | 2 1 | ")]                      // two of a kind can never fill a lane
    public void SolveProvesABoardUnsolvable(string board)
    {
        var start = Boards.Parse(board);

        var result = Solver.Solve(start);

        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        Assert.Empty(result.Moves);
        Assert.Null(ReferenceSearch.ShortestSolution(start));
    }

    [Theory]
    [InlineData("1 2 3 4 | 2 3 4 1 | 3 4 1 2 | 4 1 2 3 | ", 0)]
    [InlineData("1 2 3 4 | 2 3 4 1 | 3 4 1 2 | 4 1 2 3 | ", 10)]
    [InlineData("2 1 1 3 | 3 3 1 2 | 2 2 | 3 1", 3)]       // unsolvable, but not yet proven so
    public void ARunOutBudgetIsUnknownNeverAGuess(string board, int budget)
    {
        var result = Solver.Solve(Boards.Parse(board), budget);

        Assert.Equal(SolveStatus.Unknown, result.Status);
        Assert.Empty(result.Moves);
        Assert.Equal(budget, result.NodesExpanded);
    }

    [Fact]
    public void ACompleteBoardNeedsNoMovesWhateverTheBudget() =>
        Assert.Equal(SolveStatus.Solved, Solver.Solve(Boards.Parse("1 1 1 1 | "), nodeBudget: 0).Status);

    [Fact]
    public void SolveAgreesWithExhaustiveSearchOnRandomSmallBoards()
    {
        var random = new Random(20240611);
        for (var trial = 0; trial < 1000; trial++)
        {
            var start = RandomBoard(random);

            var result = Solver.Solve(start);
            var shortest = ReferenceSearch.ShortestSolution(start);

            Assert.True(result.Status != SolveStatus.Unknown, $"{start}");
            Assert.True(shortest == (result.IsSolved ? result.Moves.Count : null), $"{start}: {result.Status} {result.Moves.Count} vs {shortest}");
            Assert.True(!result.IsSolved || Boards.Play(start, result.Moves).IsComplete, $"{start}");
        }
    }

    [Fact]
    public void FindAnyFindsAValidSolutionWhereSolveDoes()
    {
        var random = new Random(77);
        for (var trial = 0; trial < 100; trial++)
        {
            var start = RandomBoard(random);

            var any = Solver.FindAny(start);

            Assert.Equal(Solver.Solve(start).Status, any.Status);
            Assert.True(!any.IsSolved || Boards.Play(start, any.Moves).IsComplete, $"{start}");
        }
    }

    [Theory]
    [InlineData("1 2 1 2 | 2 1 2 1 | | ")]
    [InlineData("e1 e2 e1 2 | e2 e1 e2 1 | ")]
    [InlineData(" | 3 1 2 | 2 3 1 3 | 1 2 | 1 3 2 | ")]
    public void ABotFollowingNextMoveFinishesInTheShortestNumberOfMoves(string board)
    {
        var state = Boards.Parse(board);
        var moves = 0;
        while (Solver.NextMove(state) is { } move)
        {
            state = state.Apply(move);
            moves++;
        }

        Assert.True(state.IsComplete);
        Assert.Equal(Solver.Solve(Boards.Parse(board)).Moves.Count, moves);
    }

    [Theory]
    [InlineData("1 1 1 1 | ")]
    [InlineData("1 2 1 2 | 2 1 2 1")]
    public void NextMoveHasNothingToSayWhenDoneOrStuck(string board) =>
        Assert.Null(Solver.NextMove(Boards.Parse(board)));

    /// <summary>Two or three kinds in one or two lanes more, some pets in eggs, some lanes with an egg on top.</summary>
    private static PuzzleState RandomBoard(Random random)
    {
        var kinds = random.Next(2, 4);
        var laneCount = kinds + random.Next(1, 3);
        var pets = Enumerable.Range(0, 4 * kinds).Select(i => i / 4 + 1).OrderBy(_ => random.Next()).ToList();
        var sizes = new int[laneCount];
        foreach (var _ in pets)
        {
            int lane;
            do
            {
                lane = random.Next(laneCount);
            }
            while (sizes[lane] == Lane.Capacity);
            sizes[lane]++;
        }
        var eggs = random.Next(3); // 0: none; 1: all but the top; 2: all, as a list ending in 0 gives
        var lanes = new Lane[laneCount];
        var next = 0;
        for (var i = 0; i < laneCount; i++)
        {
            for (var j = 0; j < sizes[i]; j++)
            {
                var isEgg = eggs == 2 || (eggs == 1 && j < sizes[i] - 1);
                lanes[i] = lanes[i].Push(new Pet(pets[next++], isEgg));
            }
        }
        return PuzzleState.FromLanes(lanes);
    }
}
