using System.Text;

namespace Critterfold.Engine.Tests.Storage;

/// <summary>A store file that cannot be read never stops the game: it is set aside, logged, and replaced.</summary>
public sealed class StoreRecoveryTests : IDisposable
{
    const string Good = """{"version":1,"entries":{"level":{"int":7}}}""";

    readonly TempDirectory dir = new();
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "torn", Encoding.UTF8.GetBytes(Good[..^5]) },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x80] },
        { "empty", [] },
        { "not an object", "[1,2,3]"u8.ToArray() },
        { "unknown version", """{"version":9,"entries":{}}"""u8.ToArray() },
        { "untagged value", """{"version":1,"entries":{"level":7}}"""u8.ToArray() },
        { "mistyped value", """{"version":1,"entries":{"level":{"int":"7"}}}"""u8.ToArray() },
        { "int out of range", """{"version":1,"entries":{"level":{"int":3000000000}}}"""u8.ToArray() },
        { "two tags", """{"version":1,"entries":{"level":{"int":7,"string":"7"}}}"""u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_set_aside_and_the_store_starts_empty(string why, byte[] contents)
    {
        File.WriteAllBytes(dir.File("store.json"), contents);

        var store = new KeyValueStore(dir.Path);

        Assert.False(store.HasKey("level"), why);
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("store.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllBytes(dir.File(aside)));
        Assert.Contains(host.Errors, e => e.Contains(aside, StringComparison.Ordinal));
        AssertSavesAgain(store);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gives_way_to_the_backup(string why, byte[] contents)
    {
        File.WriteAllBytes(dir.File("store.json"), contents);
        File.WriteAllText(dir.File("store.json.bak"), Good);

        var store = new KeyValueStore(dir.Path);

        Assert.Equal(7, store.GetInt("level"));
        Assert.Single(host.Errors);
        Assert.True(host.Logged("Restored the store from store.json.bak"), why);
        AssertSavesAgain(store);
        // The good copy the store came from is still the backup after the first save.
        Assert.Equal(Good, File.ReadAllText(dir.File("store.json.bak")));
    }

    [Fact]
    public void A_directory_where_the_file_should_be_is_moved_aside()
    {
        Directory.CreateDirectory(dir.File("store.json"));
        File.WriteAllText(Path.Combine(dir.File("store.json"), "inside.txt"), "kept");

        var store = new KeyValueStore(dir.Path);

        Assert.False(store.HasKey("level"));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("store.json.corrupt-", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(dir.File(aside), "inside.txt")));
        Assert.Single(host.Errors);
        AssertSavesAgain(store);
    }

    [Fact]
    public void Both_copies_bad_means_both_set_aside_and_an_empty_start()
    {
        File.WriteAllText(dir.File("store.json"), "{");
        File.WriteAllText(dir.File("store.json.bak"), "nonsense");

        var store = new KeyValueStore(dir.Path);

        Assert.False(store.HasKey("level"));
        Assert.Equal(2, dir.Names().Count(n => n.Contains(".corrupt-", StringComparison.Ordinal)));
        Assert.Equal(2, host.Errors.Count());
        Assert.True(host.Logged("starts empty"));
        AssertSavesAgain(store);
    }

    [Fact]
    public void A_missing_file_with_a_backup_is_restored_quietly()
    {
        File.WriteAllText(dir.File("store.json.bak"), Good);

        Assert.Equal(7, new KeyValueStore(dir.Path).GetInt("level"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_first_start_is_empty_and_silent()
    {
        var store = new KeyValueStore(Path.Combine(dir.Path, "not", "made", "yet"));

        Assert.False(store.HasKey("level"));
        Assert.Empty(host.Logs);
        AssertSavesAgain(store);
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_the_backup()
    {
        var store = new KeyValueStore(dir.Path);
        for (var level = 1; level <= 3; level++)
        {
            store.SetInt("level", level);
            store.Save();
        }

        Assert.Equal(["store.json", "store.json.bak"], dir.Names());
        File.Delete(dir.File("store.json"));
        Assert.Equal(2, new KeyValueStore(dir.Path).GetInt("level"));
    }

    [Fact]
    public void A_leftover_temporary_file_does_not_matter()
    {
        File.WriteAllText(dir.File("store.json"), Good);
        File.WriteAllText(dir.File("store.json.tmp"), """{"version":1,"entries":{"lev""");

        var store = new KeyValueStore(dir.Path);
        Assert.Equal(7, store.GetInt("level"));
        AssertSavesAgain(store);
        Assert.DoesNotContain("store.json.tmp", dir.Names());
    }

    void AssertSavesAgain(KeyValueStore store)
    {
        store.SetString("after", "recovery");
        Assert.True(store.Save());
        Assert.Equal("recovery", new KeyValueStore(Path.GetDirectoryName(store.FilePath)!).GetString("after"));
    }
}
