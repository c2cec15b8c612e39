using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// What the level tool knows about each level file (resource "Level/catalog"): here, the fewest moves that solve
/// it, as dealt and with the extra lane added from the start. Levels above 200 play a file with its lanes rotated,
/// which solves in the same number of moves.
/// </summary>
public sealed class LevelCatalog
{
    public const string ResourcePath = "Level/catalog";

    public List<Entry> Levels = new();

    public sealed class Entry
    {
        public int File;
        public int OptimalMoves;
        public int OptimalMovesWithExtraLane;
    }

    /// <summary>The catalog of the current scene's resources; an empty one (logged) when it is missing or unreadable.</summary>
    public static LevelCatalog Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error($"The level catalog \"{ResourcePath}\" is missing; no fewest-move counts are shown.");
            return new LevelCatalog();
        }
        try
        {
            return Json.FromJson(text, GameRecordsJson.Default.LevelCatalog);
        }
        catch (FormatException e)
        {
            Log.Error($"The level catalog \"{ResourcePath}\" could not be read: {e.Message}");
            return new LevelCatalog();
        }
    }

    /// <summary>
    /// The fewest moves that solve <paramref name="level"/> (with one more empty lane from the start when
    /// <paramref name="withExtraLane"/>), or nothing when the catalog does not say.
    /// </summary>
    public int? FewestMoves(int level, bool withExtraLane = false)
    {
        var (file, _) = GameController.LevelFile(level);
        foreach (var entry in Levels)
        {
            if (entry.File != file) continue;
            var fewest = withExtraLane ? entry.OptimalMovesWithExtraLane : entry.OptimalMoves;
            return fewest > 0 ? fewest : null;
        }
        return null;
    }
}
