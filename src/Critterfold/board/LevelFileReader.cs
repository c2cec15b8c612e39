using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Reads and checks a level file before any of the board is built: a missing, malformed or impossible file is
/// logged once, naming the file and the fault, and yields no level.
/// </summary>
internal static class LevelFileReader
{
    /// <summary>With the extra lane a board never has more than <see cref="GameController.MaxLanes"/>.</summary>
    public const int MaxStacks = GameController.MaxLanes - 1;

    public static string PathOf(int file) => $"Level/Level{file}";

    public static LevelData? Read(int file, int rotations, int maxPetType, int capacity)
    {
        var path = PathOf(file);
        var text = Resources.LoadText(path);
        if (text == null) return Fail(path, "the file is missing");

        LevelData? data;
        try { data = Json.FromJson(text, GameRecordsJson.Default.LevelData); }
        catch (UnreadableDataException e) { return Fail(path, $"it is not a level record ({e.Message})"); }

        if (data?.Stacks == null || data.Stacks.Count == 0) return Fail(path, "it has no stacks");
        if (data.Stacks.Count > MaxStacks)
            return Fail(path, $"its {data.Stacks.Count} stacks are more than the {MaxStacks} a board holds beside the extra lane");
        if (rotations > 0 && data.Stacks.Count < 3) return Fail(path, $"its {data.Stacks.Count} stacks cannot be rotated (three are needed)");
        for (var i = 0; i < data.Stacks.Count; i++)
        {
            var nodes = data.Stacks[i]?.Nodes;
            if (nodes == null) return Fail(path, $"stack {i} has no entries list");
            var pets = 0;
            foreach (var kind in nodes)
            {
                if (kind < 0 || kind > maxPetType) return Fail(path, $"stack {i} names pet type {kind}, which does not exist");
                if (kind != 0) pets++;
            }
            if (capacity >= 0 && pets > capacity) return Fail(path, $"stack {i} lists {pets} pets, more than a lane holds ({capacity})");
        }
        return data;
    }

    static LevelData? Fail(string path, string fault)
    {
        Log.Error($"Level file {path} cannot be played: {fault}.");
        return null;
    }
}
