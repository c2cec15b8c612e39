using System.Text;
using System.Text.Json;

namespace Critterfold.LevelTool;

/// <summary>Writes Level1.json … LevelN.json and catalog.json, byte for byte the same for the same levels.</summary>
internal static class LevelSetWriter
{
    public const string CatalogName = "catalog.json";

    public static string FileName(int number) => $"Level{number}.json";

    public static void Write(string directory, long seed, IReadOnlyList<GeneratedLevel> levels)
    {
        Directory.CreateDirectory(directory);
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        foreach (var level in levels)
            File.WriteAllText(Path.Combine(directory, FileName(level.Number)), level.File.ToJson(), utf8);
        File.WriteAllText(Path.Combine(directory, CatalogName), Catalog(seed, levels), utf8);
    }

    public static string Catalog(long seed, IReadOnlyList<GeneratedLevel> levels)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("Seed", seed);
            writer.WriteStartArray("Levels");
            foreach (var level in levels)
            {
                var difficulty = level.Difficulty;
                writer.WriteStartObject();
                writer.WriteNumber("File", level.Number);
                writer.WriteNumber("Lanes", level.File.Stacks.Count);
                writer.WriteNumber("Kinds", level.Animals.Count);
                writer.WritePropertyName("Animals");
                writer.WriteRawValue($"[{string.Join(',', level.Animals)}]");
                writer.WriteBoolean("Hidden", level.File.IsHidden);
                writer.WriteNumber("OptimalMoves", level.Proof.Count);
                writer.WriteNumber("OptimalMovesWithExtraLane", level.FewestWithExtraLane);
                // One pair per move, on one line: the proof stays readable beside the level.
                writer.WritePropertyName("Proof");
                writer.WriteRawValue($"[{string.Join(',', level.Proof.Select(move => $"[{move.From},{move.To}]"))}]");
                writer.WriteNumber("LostGameShare", level.LostGameShare);
                writer.WriteNumber("DeadEndShare", difficulty.DeadEndShare);
                writer.WriteNumber("TrapRate", difficulty.TrapRate);
                writer.WriteNumber("EggShare", difficulty.EggShare);
                writer.WriteNumber("Score", difficulty.Score);
                writer.WriteNumber("Grade", difficulty.Grade);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
