using System.Security.Cryptography;
using Critterfold.LevelTool;

namespace Critterfold.Puzzle.Tests;

/// <summary>
/// The shape and difficulty of the shipped levels from 100 on. Difficulty is the catalog's lost-game share; the
/// climb is read in blocks of twenty from 101, after the block 81–100.
/// </summary>
public class LateLevelCurveTests
{
    private static readonly (int First, int Last)[] Blocks = [(101, 120), (121, 140), (141, 160), (161, 180), (181, 200)];

    private static readonly (int First, int Last) BlockBefore = (81, 100);

    private static double Share(int number) => ShippedLevels.Catalog[number - 1].LostGameShare;

    private static LevelShape ShapeOf(int number) => LevelShape.Of(ShippedLevels.Files[number - 1]);

    private static IEnumerable<int> Levels((int First, int Last) block) => Enumerable.Range(block.First, block.Last - block.First + 1);

    private static IEnumerable<int> LateLevels => Enumerable.Range(100, 101);

    /// <summary>At most 0.6 × the mean of the three nearest levels on each side that exist (at 200, only 197–199).</summary>
    private static bool IsBreather(int number, Func<int, double> share)
    {
        var near = Enumerable.Range(number - 3, 7).Where(n => n != number && n is >= 1 and <= ShippedLevels.Count);
        return share(number) <= 0.6 * near.Average(share);
    }

    [Fact]
    public void LevelsOneToNinetyNineAreTheFilesTheyWereBefore()
    {
        var text = string.Concat(Enumerable.Range(1, 99).Select(n => File.ReadAllText(ShippedLevels.PathOf(n))));
        Assert.Equal("1859a43c65eb1214b4349b64e3e8dff9288bd4afe5a18c95cf4cb5ac680bc692",
            Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text))));
    }

    [Fact]
    public void EveryBlockHasAtLeastFourShapesAndNoShapeOnMoreThanSixLevels()
    {
        Assert.All(Blocks, block =>
        {
            var shapes = Levels(block).GroupBy(ShapeOf).ToList();
            Assert.True(shapes.Count >= 4, $"Block {block}: {shapes.Count} shapes");
            Assert.All(shapes, shape => Assert.True(shape.Count() <= 6, $"Block {block}: {shape.Key} on {shape.Count()} levels"));
        });
    }

    [Fact]
    public void TheLostGameShareClimbsByAtLeastTwoHundredthsFromBlockToBlock()
    {
        var means = new[] { BlockBefore }.Concat(Blocks).Select(block => Levels(block).Average(Share)).ToList();
        Assert.All(means.Zip(means.Skip(1)), pair => Assert.True(pair.Second >= pair.First + 0.02, $"{pair.First:0.000} then {pair.Second:0.000}"));
    }

    /// <summary>The climb is not an accident of one random stream: measured again on streams 1, 2 and 3 it holds.</summary>
    [Fact]
    public void TheClimbHoldsWhenTheSharesAreMeasuredWithOtherSeeds()
    {
        var measured = Levels((BlockBefore.First, Blocks[^1].Last)).ToList();
        Assert.All(new long[] { 1, 2, 3 }, seed =>
        {
            var shares = new double[ShippedLevels.Count + 1];
            Parallel.ForEach(measured, LevelGenerator.Threads, n => shares[n] = LevelGenerator.LostGameShare(ShippedLevels.Files[n - 1], seed, n));
            var means = new[] { BlockBefore }.Concat(Blocks).Select(block => Levels(block).Average(n => shares[n])).ToList();
            Assert.All(means.Zip(means.Skip(1)), pair =>
                Assert.True(pair.Second >= pair.First + 0.02, $"seed {seed}: {pair.First:0.000} then {pair.Second:0.000}"));
        });
    }

    [Fact]
    public void EveryBlockHasTwoBreathersAndASpike()
    {
        Assert.All(Blocks, block =>
        {
            var mean = Levels(block).Average(Share);
            var breathers = Levels(block).Where(n => IsBreather(n, Share)).ToList();
            Assert.True(breathers.Count >= 2, $"Block {block}: breathers {string.Join(", ", breathers)}");
            Assert.Contains(Levels(block), n => Share(n) >= mean + 0.10);
        });
    }

    [Fact]
    public void AlmostNoLevelLosesEveryGame()
    {
        Assert.DoesNotContain(Enumerable.Range(101, 60), n => Share(n) >= 0.99);
        Assert.All(Blocks.Where(block => block.First > 160), block =>
            Assert.True(Levels(block).Count(n => Share(n) >= 0.99) <= 1, $"Block {block}"));
    }

    [Fact]
    public void LateBoardsAreWideAndRarelyTheTightestLayout()
    {
        static bool IsTightest(LevelFile file)
        {
            var counts = file.Stacks.Select(stack => stack.Count(entry => entry != 0)).ToList();
            return counts.Count(count => count == 0) == 1 && counts.All(count => count is 0 or Lane.Capacity);
        }

        Assert.True(3 * LateLevels.Count(n => IsTightest(ShippedLevels.Files[n - 1])) <= LateLevels.Count());
        Assert.All(Blocks, block => Assert.True(Levels(block).Average(n => ShippedLevels.Files[n - 1].Stacks.Count) >= 8.0, $"Block {block}"));
    }

    /// <summary>Levels 201–400 replay files 100–199 rotated, so 200 → 201 is file 200 → 101 and 299 → 300 is file 199 → 100.</summary>
    [Fact]
    public void NoTwoLevelsInARowHaveTheSameShape()
    {
        var pairs = Enumerable.Range(99, 101).Select(n => (n, n + 1)).Append((200, 101)).Append((199, 100));
        Assert.All(pairs, pair => Assert.True(ShapeOf(pair.Item1) != ShapeOf(pair.Item2), $"Files {pair.Item1} and {pair.Item2}: {ShapeOf(pair.Item1)}"));
    }
}
