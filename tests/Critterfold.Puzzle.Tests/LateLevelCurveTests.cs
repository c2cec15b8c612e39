using System.Security.Cryptography;
using Critterfold.LevelTool;

namespace Critterfold.Puzzle.Tests;

/// <summary>The shape and difficulty of the shipped levels from 100 on, in blocks of twenty (the last takes level 200 too).</summary>
public class LateLevelCurveTests
{
    private static readonly (int First, int Last)[] Blocks = [(100, 119), (120, 139), (140, 159), (160, 179), (180, 200)];

    private static double Share(int number) => ShippedLevels.Catalog[number - 1].DeadEndShare;

    private static LevelShape ShapeOf(int number)
    {
        var file = ShippedLevels.Files[number - 1];
        var empty = file.Stacks.Count(stack => stack.All(entry => entry == 0));
        var kinds = file.Stacks.SelectMany(stack => stack).Where(kind => kind != 0).Distinct().Count();
        return new LevelShape(file.Stacks.Count, empty, kinds, file.IsHidden);
    }

    private static IEnumerable<int> Levels((int First, int Last) block) => Enumerable.Range(block.First, block.Last - block.First + 1);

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
    public void TheDeadEndShareRisesFromBlockToBlock()
    {
        var means = new[] { (80, 99) }.Concat(Blocks).Select(block => Levels(block).Average(Share)).ToList();
        Assert.All(means.Zip(means.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.First:0.000} then {pair.Second:0.000}"));
    }

    [Fact]
    public void ABreatherAtMostHalfAsHardAsItsNeighboursComesEveryFiveToEightLevels()
    {
        bool IsBreather(int n) => Share(n) <= 0.5 * Share(n - 1) && (n == ShippedLevels.Count || Share(n) <= 0.5 * Share(n + 1));

        var breathers = Enumerable.Range(98, ShippedLevels.Count - 97).Where(IsBreather).ToList();
        Assert.Equal(98, breathers[0]);
        Assert.All(breathers.Zip(breathers.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 5, 8));
        Assert.InRange(ShippedLevels.Count - breathers[^1], 0, 8);
    }

    [Fact]
    public void EveryBlockHasASpikeInTheTopTenthOfAllLevels()
    {
        var threshold = ShippedLevels.Catalog.Select(entry => entry.DeadEndShare).OrderDescending().ElementAt(ShippedLevels.Count / 10 - 1);
        Assert.All(Blocks, block => Assert.Contains(Levels(block), n => Share(n) >= threshold));
    }
}
