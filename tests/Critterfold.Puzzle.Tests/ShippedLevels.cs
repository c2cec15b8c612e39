using System.Text.Json;
using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

/// <summary>The 200 level files and their catalog as committed, read once for all tests.</summary>
internal static class ShippedLevels
{
    public const int Count = 200;

    public sealed record Entry(
        int File, int Lanes, int Kinds, int[] Animals, bool Hidden, int OptimalMoves, int OptimalMovesWithExtraLane, Move[] Proof,
        int Grade, double DeadEndShare, double LostGameShare);

    private static readonly Lazy<LevelFile[]> LazyFiles = new(() =>
        [.. Enumerable.Range(1, Count).Select(n => LevelFile.Parse(File.ReadAllText(PathOf(n))))]);

    private static readonly Lazy<Entry[]> LazyCatalog = new(ReadCatalog);

    /// <summary>Files[n - 1] is Level{n}.json.</summary>
    public static IReadOnlyList<LevelFile> Files => LazyFiles.Value;

    public static IReadOnlyList<Entry> Catalog => LazyCatalog.Value;

    public static string PathOf(int number) => Path.Combine(RepoFiles.LevelFolder, $"Level{number}.json");

    private static Entry[] ReadCatalog()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFiles.LevelFolder, "catalog.json")));
        return [.. document.RootElement.GetProperty("Levels").EnumerateArray().Select(level => new Entry(
            level.GetProperty("File").GetInt32(),
            level.GetProperty("Lanes").GetInt32(),
            level.GetProperty("Kinds").GetInt32(),
            [.. level.GetProperty("Animals").EnumerateArray().Select(kind => kind.GetInt32())],
            level.GetProperty("Hidden").GetBoolean(),
            level.GetProperty("OptimalMoves").GetInt32(),
            level.GetProperty("OptimalMovesWithExtraLane").GetInt32(),
            [.. level.GetProperty("Proof").EnumerateArray().Select(pair => new Move(pair[0].GetInt32(), pair[1].GetInt32()))],
            level.GetProperty("Grade").GetInt32(),
            level.GetProperty("DeadEndShare").GetDouble(),
            level.GetProperty("LostGameShare").GetDouble()))];
    }
}
