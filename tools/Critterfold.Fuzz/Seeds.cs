using System.Text.Json;
using Critterfold.Desktop.Rendering;
using Critterfold.Engine;

namespace Critterfold.Fuzz;

/// <summary>The game's own files, as the seeds every input is mutated from.</summary>
public static class Seeds
{
    public static string ResourceRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    public static byte[][] LevelFiles() =>
        Enumerable.Range(1, GameController.LevelFileCount)
            .Select(n => File.ReadAllBytes(Path.Combine(ResourceRoot, "Level", $"Level{n}.json"))).ToArray();

    /// <summary>Small sprites of the game's own art as the sprite cache keeps them.</summary>
    public static byte[][] SpriteFiles() =>
    [
        .. new[] { "Icon/Dot", "Icon/Close", "UI/RoundGreen" }.Select(name =>
        {
            using var file = new MemoryStream();
            SpriteFile.Write(file, ArtSprites.Paint(name, 1f)!);
            return file.ToArray();
        }),
    ];

    public static byte[] Celebration() => File.ReadAllBytes(Path.Combine(ResourceRoot, UILevelCompletedTemplate.CelebrationPath + ".json"));

    public static byte[][] Records() =>
    [
        .. new[]
        {
            new UserData(),
            new UserData { level = 57, rated = true, sound = false, acceptedEULA = true },
            new UserData { level = Constant.MAX_LEVEL, haptic = false, acceptedEULA = true },
        }.Select(record => JsonSerializer.SerializeToUtf8Bytes(record, GameRecordsJson.Default.UserData)),
    ];

    /// <summary>Store files as the game's own writer makes them: a player's store, and one with every kind of value.</summary>
    public static byte[][] StoreFiles()
    {
        var files = new List<byte[]>();
        foreach (var fill in new Action<KeyValueStore>[] { PlayersStore, EveryKind })
        {
            var dir = Directory.CreateTempSubdirectory("critterfold-fuzz-seed-").FullName;
            try
            {
                var store = new KeyValueStore(dir);
                fill(store);
                store.Save();
                files.Add(File.ReadAllBytes(Path.Combine(dir, "store.json")));
            }
            finally { Directory.Delete(dir, true); }
        }
        return files.ToArray();
    }

    static void PlayersStore(KeyValueStore store)
    {
        store.SetInt("PlayerAge", 25);
        store.SetString(GameManager.UserDataKey, JsonSerializer.Serialize(new UserData { level = 57, acceptedEULA = true }, GameRecordsJson.Default.UserData));
        store.SetInt("CCPAOut", 0);
        store.SetInt("GDPROut", 1);
    }

    static void EveryKind(KeyValueStore store)
    {
        store.SetInt("PlayerAge", 12);
        store.SetInt("Negative", int.MinValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("NotANumber", float.NaN);
        store.SetFloat("Up", float.PositiveInfinity);
        store.SetFloat("Down", float.NegativeInfinity);
        store.SetString("Text", "\"quotes\" \\ back\nnew line\ttab \u0001 ünï 🐾");
        store.SetString("", "empty key");
        store.SetString(GameManager.UserDataKey, JsonSerializer.Serialize(new UserData { level = 3 }, GameRecordsJson.Default.UserData));
    }
}
