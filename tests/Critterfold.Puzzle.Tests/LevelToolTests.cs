using Critterfold.LevelTool;

namespace Critterfold.Puzzle.Tests;

public sealed class LevelToolTests : IDisposable
{
    private const int Sample = 8;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"critterfold-levels-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TheSameSeedWritesTheSameBytes()
    {
        var first = Write("first", ToolOptions.DefaultSeed);
        var second = Write("second", ToolOptions.DefaultSeed);

        Assert.Equal(Sample + 1, Directory.GetFiles(first).Length);
        foreach (var path in Directory.GetFiles(first))
        {
            Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(Path.Combine(second, Path.GetFileName(path))));
        }
    }

    [Fact]
    public void TheShippedFilesAreTheToolsOutputForTheDefaultSeed()
    {
        var folder = Write("default", ToolOptions.DefaultSeed);

        for (var number = 1; number <= Sample; number++)
        {
            Assert.Equal(File.ReadAllText(ShippedLevels.PathOf(number)), File.ReadAllText(Path.Combine(folder, $"Level{number}.json")));
        }
    }

    [Fact]
    public void AnotherSeedGivesOtherLevels()
    {
        var ours = Write("ours", ToolOptions.DefaultSeed);
        var theirs = Write("theirs", ToolOptions.DefaultSeed + 1);

        Assert.Equal(File.ReadAllText(Path.Combine(ours, "Level1.json")), File.ReadAllText(Path.Combine(theirs, "Level1.json")));
        Assert.Contains(Enumerable.Range(2, Sample - 1), number =>
            File.ReadAllText(Path.Combine(ours, $"Level{number}.json")) != File.ReadAllText(Path.Combine(theirs, $"Level{number}.json")));
    }

    [Fact]
    public void TheCurvePlotShowsTheLostGameShareOfEveryLevelWithItsAxesAndLegend()
    {
        var levels = LevelGenerator.Generate(ToolOptions.DefaultSeed, Sample);
        var svg = CurvePlot.Draw(levels);

        Assert.StartsWith("<svg xmlns=\"http://www.w3.org/2000/svg\"", svg);
        Assert.EndsWith("</svg>\n", svg);
        Assert.All(levels, level => Assert.Contains($"<title>level {level.Number}: {level.LostGameShare:0.000}</title>", svg));
        Assert.All(["lost-game share", "moves", "Level", "breather", "spike", "block mean", "with the extra lane"], text => Assert.Contains(text, svg));
        Assert.All(["0.00", "0.50", "1.00"], tick => Assert.Contains($">{tick}</text>", svg));
        Assert.Equal(2, System.Text.RegularExpressions.Regex.Count(svg, "<polyline "));
        Assert.DoesNotContain("NaN", svg);
    }

    /// <summary>The whole set, catalog and plot included, comes out of the tool again byte for byte.</summary>
    [Fact]
    public void AFullRunWritesTheShippedFilesAgain()
    {
        var folder = Path.Combine(_folder, "full");
        var levels = LevelGenerator.Generate(ToolOptions.DefaultSeed, ToolOptions.LevelCount);
        LevelSetWriter.Write(folder, ToolOptions.DefaultSeed, levels);

        Assert.All(Directory.GetFiles(RepoFiles.LevelFolder, "*.json"), shipped =>
            Assert.True(File.ReadAllBytes(shipped).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, Path.GetFileName(shipped)))),
                $"{Path.GetFileName(shipped)} differs from the tool's output"));
        Assert.Equal(File.ReadAllText(Path.Combine(RepoFiles.Root, "docs", CurvePlot.FileName)), CurvePlot.Draw(levels));
    }

    [Theory]
    [InlineData(new string[0], ToolOptions.DefaultSeed, null, 200)]
    [InlineData(new[] { "--seed", "42", "--out", "/tmp/x" }, 42L, "/tmp/x", 200)]
    [InlineData(new[] { "--count", "5", "--seed", "-3" }, -3L, null, 5)]
    public void OptionsAreRead(string[] args, long seed, string? outDirectory, int count) =>
        Assert.Equal(new ToolOptions(seed, outDirectory, count), ToolOptions.Parse(args));

    [Theory]
    [InlineData("--seed")]
    [InlineData("--seed", "x")]
    [InlineData("--count", "0")]
    [InlineData("--count", "201")]
    [InlineData("--size", "3")]
    public void BadOptionsAreRefused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => ToolOptions.Parse(args));

    private string Write(string name, long seed)
    {
        var folder = Path.Combine(_folder, name);
        LevelSetWriter.Write(folder, seed, LevelGenerator.Generate(seed, Sample));
        return folder;
    }
}
