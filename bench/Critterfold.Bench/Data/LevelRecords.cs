using System.Text.Json;
using Critterfold.Engine;

namespace Critterfold.Bench.Data;

/// <summary>The game's records through the engine's JSON, as the game reads and writes them.</summary>
static class LevelRecords
{
    static readonly UserData Record = new() { level = 57, sound = false };

    public static LevelData Read(string text) => Json.FromJson(text, GameRecordsJson.Default.LevelData);

    public static string WriteUserData() => JsonSerializer.Serialize(Record, GameRecordsJson.Default.UserData);
}
