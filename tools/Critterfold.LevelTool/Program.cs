using Critterfold.LevelTool;

ToolOptions options;
try
{
    options = ToolOptions.Parse(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine(ToolOptions.Usage);
    return 2;
}

var outDirectory = options.OutDirectory;
var plotDirectory = outDirectory;
if (outDirectory is null)
{
    var root = RepoRoot.Find(Environment.CurrentDirectory) ?? RepoRoot.Find(AppContext.BaseDirectory);
    if (root is null)
    {
        Console.Error.WriteLine($"No {RepoRoot.Marker} above this folder; pass --out DIR.");
        return 2;
    }
    outDirectory = RepoRoot.LevelFolder(root);
    plotDirectory = Path.Combine(root, "docs");
}

var levels = LevelGenerator.Generate(options.Seed, options.Count);
LevelSetWriter.Write(outDirectory, options.Seed, levels);
var plotPath = Path.Combine(plotDirectory!, CurvePlot.FileName);
File.WriteAllText(plotPath, CurvePlot.Draw(levels));
foreach (var level in levels)
{
    var d = level.Difficulty;
    Console.WriteLine(
        $"{level.Number,4} lanes {level.File.Stacks.Count} kinds {level.Animals.Count} " +
        $"{(level.File.IsHidden ? "eggs" : "    ")} moves {d.OptimalMoves,3} ({level.FewestWithExtraLane,3} with the extra lane) lost {level.LostGameShare:0.000} dead {d.DeadEndShare:0.000} " +
        $"trap {d.TrapRate:0.000} score {d.Score,5:0.0} grade {d.Grade}");
}
Console.WriteLine($"Wrote {levels.Count} levels and {LevelSetWriter.CatalogName} to {outDirectory}, and the curve to {plotPath}");
return 0;
