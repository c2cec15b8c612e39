using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

public class ShippedLevelTests
{
    public static TheoryData<int> SolverSample => [1, 2, 5, 17, 48, 99, 100, 137, 166, 199, 200];

    [Fact]
    public void EveryFileFitsTheBoard()
    {
        Assert.All(Enumerable.Range(1, ShippedLevels.Count), number =>
        {
            var file = ShippedLevels.Files[number - 1];
            Assert.InRange(file.Stacks.Count, 1, 9);
            Assert.All(file.Stacks, stack =>
            {
                Assert.InRange(stack.Count(entry => entry != 0), 0, Lane.Capacity);
                Assert.All(stack, entry => Assert.InRange(entry, 0, Pet.MaxKind));
            });
            var totals = file.ToState().KindTotals();
            Assert.All(totals, total => Assert.Equal(0, total % Lane.Capacity));
        });
    }

    [Fact]
    public void EveryFileMatchesItsCatalogEntry()
    {
        Assert.Equal(Enumerable.Range(1, ShippedLevels.Count), ShippedLevels.Catalog.Select(entry => entry.File));
        Assert.All(ShippedLevels.Catalog, entry =>
        {
            var file = ShippedLevels.Files[entry.File - 1];
            var animals = file.Stacks.SelectMany(stack => stack).Where(kind => kind != 0).Distinct().Order();
            Assert.Equal(file.Stacks.Count, entry.Lanes);
            Assert.Equal(file.IsHidden, entry.Hidden);
            Assert.Equal(animals, entry.Animals);
            Assert.Equal(entry.Animals.Length, entry.Kinds);
            Assert.Equal(entry.Proof.Length, entry.OptimalMoves);
            Assert.InRange(entry.OptimalMovesWithExtraLane, 1, entry.OptimalMoves);
            Assert.InRange(entry.LostGameShare, 0, 1);
            Assert.InRange(entry.Grade, 1, 10);
        });
    }

    [Fact]
    public void EveryRecordedProofCompletesItsLevelUnderTheRules()
    {
        Assert.All(ShippedLevels.Catalog, entry =>
        {
            var board = ShippedLevels.Files[entry.File - 1].ToState();
            Assert.Equal(entry.Lanes, board.LaneCount); // no extra lane
            foreach (var move in entry.Proof)
            {
                Assert.True(board.CanMove(move), $"Level {entry.File}: {move} on {board}");
                board = board.Apply(move);
            }
            Assert.True(board.IsComplete, $"Level {entry.File} ends at {board}");
        });
    }

    [Theory]
    [MemberData(nameof(SolverSample))]
    public void TheSolverAgreesThatTheProofIsAShortestSolution(int number)
    {
        var result = Solver.Solve(ShippedLevels.Files[number - 1].ToState());

        Assert.Equal(SolveStatus.Solved, result.Status);
        Assert.Equal(ShippedLevels.Catalog[number - 1].OptimalMoves, result.Moves.Count);
    }

    [Theory]
    [MemberData(nameof(SolverSample))]
    public void TheFewestWithTheExtraLaneIsTheSolversOnTheBoardWithOneMoreEmptyLane(int number)
    {
        var result = Solver.Solve(ShippedLevels.Files[number - 1].ToState().WithEmptyLane(), 2_000_000);

        Assert.Equal(SolveStatus.Solved, result.Status);
        Assert.Equal(ShippedLevels.Catalog[number - 1].OptimalMovesWithExtraLane, result.Moves.Count);
    }

    [Fact]
    public void LevelOneIsTheLesson()
    {
        var lesson = ShippedLevels.Files[0];
        var afterTheTutorialMove = lesson.ToState().Apply(new Move(1, 0));

        Assert.Equal("""{"IsHidden":false,"Stacks":[{"Nodes":[1,1,1]},{"Nodes":[1]}]}""", File.ReadAllText(ShippedLevels.PathOf(1)));
        Assert.True(afterTheTutorialMove.IsComplete);
    }

    [Fact]
    public void EggsFirstAppearOnLevelFiveAndThenRegularly()
    {
        var hidden = Enumerable.Range(1, ShippedLevels.Count).Where(n => ShippedLevels.Files[n - 1].IsHidden).ToList();

        Assert.Equal(5, hidden[0]);
        Assert.All(hidden.Zip(hidden.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 3, 4));
        Assert.InRange(ShippedLevels.Count - hidden[^1], 0, 4);
    }

    [Fact]
    public void EveryHiddenLevelShowsItsTopPets()
    {
        Assert.All(ShippedLevels.Files.Where(file => file.IsHidden), file =>
            Assert.All(file.Stacks, stack => Assert.True(stack.Count == 0 || stack[^1] != 0)));
    }

    [Fact]
    public void FilesOneHundredToOneNinetyNineHaveAtLeastThreeStacksForTheRotation() =>
        Assert.All(Enumerable.Range(100, 100), number => Assert.True(ShippedLevels.Files[number - 1].Stacks.Count >= 3));

    [Fact]
    public void NoTwoFilesAreAlikeUpToLaneOrderAndRenaming()
    {
        var firstWithForm = new Dictionary<string, int>();
        for (var number = 1; number <= ShippedLevels.Count; number++)
        {
            var form = LayoutForm.Of(ShippedLevels.Files[number - 1].Stacks);
            Assert.True(firstWithForm.TryAdd(form, number), $"Level {number} is level {firstWithForm.GetValueOrDefault(form)} again");
        }
    }

    [Fact]
    public void AllFifteenAnimalsAppear() =>
        Assert.Equal(
            Enumerable.Range(Pet.MinKind, Pet.MaxKind),
            ShippedLevels.Catalog.SelectMany(entry => entry.Animals).Distinct().Order());
}
