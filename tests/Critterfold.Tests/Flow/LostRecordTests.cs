using System.Text.Json;
using Critterfold.Engine;

namespace Critterfold.Tests.Flow;

/// <summary>A store that still parses but has lost the player's record never costs the player their level.</summary>
public sealed class LostRecordTests : IDisposable
{
    const string Level57 = "{\"level\":57,\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}";

    readonly string dir = Directory.CreateTempSubdirectory("critterfold-lost-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    static string StoreText(string? record) =>
        "{\"version\":1,\"entries\":{\"PlayerAge\":{\"int\":30}" +
        (record == null ? "" : ",\"UserData\":{\"string\":" + JsonSerializer.Serialize(record) + "}") + "}}";

    /// <summary>The level of the record in one of the store's files, read as the store reads it.</summary>
    int LevelIn(string name)
    {
        var copy = Directory.CreateTempSubdirectory("critterfold-lost-copy-").FullName;
        try
        {
            File.Copy(Path.Combine(dir, name), Path.Combine(copy, "store.json"));
            return Json.FromJson(new KeyValueStore(copy).GetString(GameManager.UserDataKey), GameRecordsJson.Default.UserData).level;
        }
        finally { Directory.Delete(copy, true); }
    }

    [Theory]
    [InlineData("a record missing its level", "{\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}")]
    [InlineData("one flipped bit in the level's name", "{\"letel\":57,\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}")]
    [InlineData("no record at all", null)]
    [InlineData("a cut record", "{\"level\":57,\"rat")]
    public void A_damaged_record_beside_a_good_backup_comes_up_at_the_backup_s_level_and_the_backup_outlives_the_saves(string why, string? record)
    {
        File.WriteAllText(Path.Combine(dir, "store.json"), StoreText(record));
        File.WriteAllText(Path.Combine(dir, "store.json.bak"), StoreText(Level57));

        using (var rig = new FlowRig(age: null, dataDirectory: dir))
        {
            Assert.Equal(57, rig.Game.CurrentLevel);
            Assert.True(rig.Host.Logged("Restored the store from store.json.bak"), why);
            var aside = Assert.Single(Directory.GetFiles(dir, "store.json.corrupt-*"));
            Assert.Equal(StoreText(record), File.ReadAllText(aside));

            rig.Host.Pause(true);
            rig.Store.Save();
            rig.Game.userData.sound = false;
            rig.Host.Pause(true);
            rig.Store.Save();
            rig.Host.Quit();
            rig.Store.Save();
        }

        Assert.Equal(57, LevelIn("store.json.bak"));
        using var again = new FlowRig(age: null, dataDirectory: dir);
        Assert.Equal(57, again.Game.CurrentLevel);
    }

    [Fact]
    public void A_record_behind_the_backup_plays_on_and_never_pushes_the_backup_out()
    {
        File.WriteAllText(Path.Combine(dir, "store.json"), StoreText(Level57.Replace("57", "3", StringComparison.Ordinal)));
        File.WriteAllText(Path.Combine(dir, "store.json.bak"), StoreText(Level57));

        using var rig = new FlowRig(age: null, dataDirectory: dir);
        Assert.Equal(3, rig.Game.CurrentLevel);
        for (var i = 0; i < 3; i++)
        {
            rig.Game.userData.sound = i % 2 == 0;
            rig.Host.Pause(true);
            rig.Store.Save();
        }

        Assert.Equal(57, LevelIn("store.json.bak"));
        Assert.Equal(3, LevelIn("store.json"));
    }
}
