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
if (outDirectory is null)
{
    var root = RepoRoot.Find(Environment.CurrentDirectory) ?? RepoRoot.Find(AppContext.BaseDirectory);
    if (root is null)
    {
        Console.Error.WriteLine($"No {RepoRoot.Marker} above this folder; pass --out DIR.");
        return 2;
    }
    outDirectory = RepoRoot.LevelFolder(root);
}

var levels = LevelGenerator.Generate(options.Seed, options.Count);
LevelSetWriter.Write(outDirectory, options.Seed, levels);
foreach (var level in levels)
{
    var d = level.Difficulty;
    Console.WriteLine(
        $"{level.Number,4} lanes {level.File.Stacks.Count} kinds {level.Animals.Count} " +
        $"{(level.File.IsHidden ? "eggs" : "    ")} moves {d.OptimalMoves,3} dead {d.DeadEndShare:0.000} " +
        $"trap {d.TrapRate:0.000} score {d.Score,5:0.0} grade {d.Grade}");
}
Console.WriteLine($"Wrote {levels.Count} levels and {LevelSetWriter.CatalogName} to {outDirectory}");
return 0;
