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

    public static TheoryData<string, byte[]> BadEnvelopes => new()
    {
        // The envelope's own values of the wrong type, and keys or texts that are not valid text.
        { "version as text", """{"version":"1","entries":{"level":{"int":7}}}"""u8.ToArray() },
        { "version as object", """{"version":{},"entries":{}}"""u8.ToArray() },
        { "entries as list", """{"version":1,"entries":[]}"""u8.ToArray() },
        { "entries missing", """{"version":1}"""u8.ToArray() },
        { "half a character in a key", """{"version":1,"entries":{"\ud800":{"int":7}}}"""u8.ToArray() },
        { "half a character in a top key", """{"\udc00":0,"version":1,"entries":{}}"""u8.ToArray() },
        { "half a character in a tag", """{"version":1,"entries":{"level":{"\ud800":7}}}"""u8.ToArray() },
        { "half a character in a string", """{"version":1,"entries":{"level":{"string":"a\ud800"}}}"""u8.ToArray() },
        { "not UTF-8 in a string", [.. "{\"version\":1,\"entries\":{\"level\":{\"string\":\""u8, 0xC3, 0x28, .. "\"}}}"u8] },
        { "float named wrongly", """{"version":1,"entries":{"level":{"float":"nan"}}}"""u8.ToArray() },
        { "float too large", """{"version":1,"entries":{"level":{"float":1e39}}}"""u8.ToArray() },
        { "tagged null", """{"version":1,"entries":{"level":{"string":null}}}"""u8.ToArray() },
        { "deep", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"level\":{\"int\":" + new string('[', 80) + new string(']', 80) + "}}}") },
    };

    [Theory]
    [MemberData(nameof(BadEnvelopes))]
    public void A_file_wrong_in_its_envelope_or_its_text_is_damaged_like_any_other(string why, byte[] contents)
    {
        File.WriteAllBytes(dir.File("store.json"), contents);
        File.WriteAllText(dir.File("store.json.bak"), Good);

        var store = new KeyValueStore(dir.Path);

        Assert.Equal(7, store.GetInt("level"));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("store.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllBytes(dir.File(aside)));
        var error = Assert.Single(host.Errors);
        Assert.Contains("store.json cannot be read", error);
        Assert.True(host.Logged("Restored the store from store.json.bak"), why);
        AssertSavesAgain(store);
        Assert.Equal(Good, File.ReadAllText(dir.File("store.json.bak")));
    }

    [Fact]
    public void A_link_where_the_file_should_be_is_not_followed_but_moved_aside()
    {
        var elsewhere = dir.File("elsewhere.json");
        File.WriteAllText(elsewhere, """{"version":1,"entries":{"level":{"int":99}}}""");
        File.CreateSymbolicLink(dir.File("store.json"), elsewhere);
        File.WriteAllText(dir.File("store.json.bak"), Good);

        var store = new KeyValueStore(dir.Path);

        Assert.Equal(7, store.GetInt("level"));
        Assert.Contains(host.Errors, e => e.Contains("symbolic link", StringComparison.Ordinal));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("store.json.corrupt-", StringComparison.Ordinal));
        Assert.NotNull(new FileInfo(dir.File(aside)).LinkTarget);
        AssertSavesAgain(store);
        Assert.Null(new FileInfo(dir.File("store.json")).LinkTarget);
        Assert.Equal("""{"version":1,"entries":{"level":{"int":99}}}""", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_pipe_or_a_device_is_refused_without_waiting_on_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", dir.File("store.json"))!) mkfifo.WaitForExit();
        File.CreateSymbolicLink(dir.File("store.json.bak"), "/dev/zero");

        // Reading the pipe would wait for a writer for ever and the device would never end; neither is read.
        var store = new KeyValueStore(dir.Path);

        Assert.False(store.HasKey("level"));
        Assert.Contains(host.Errors, e => e.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Contains(host.Errors, e => e.Contains("symbolic link", StringComparison.Ordinal));
        AssertSavesAgain(store);
    }

    [Fact]
    public void A_file_larger_than_any_store_is_not_read()
    {
        using (var huge = File.Create(dir.File("store.json")))
        {
            huge.Write("{\"version\":1,\"entries\":{\"pad\":{\"string\":\""u8);
            huge.Write(Enumerable.Repeat((byte)'x', StoreFile.MaxFileBytes).ToArray());
            huge.Write("\"}}}"u8);
        }
        File.WriteAllText(dir.File("store.json.bak"), Good);

        var store = new KeyValueStore(dir.Path);

        Assert.Equal(7, store.GetInt("level"));
        Assert.Contains(host.Errors, e => e.Contains("larger than", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_follows_no_link_and_overwrites_nothing_already_in_the_folder()
    {
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, "untouched");
        // A link planted under the temporary name an older build used, and under the backup's name.
        File.CreateSymbolicLink(dir.File("store.json.tmp"), victim);

        var store = new KeyValueStore(dir.Path);
        store.SetInt("level", 1);
        Assert.True(store.Save());
        store.SetInt("level", 2);
        Assert.True(store.Save());

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(["store.json", "store.json.bak", "victim.txt"], dir.Names());
        Assert.Equal(2, new KeyValueStore(dir.Path).GetInt("level"));
    }

    [Fact]
    public void A_save_larger_than_a_store_file_may_be_is_refused_and_the_disk_keeps_the_last_good_one()
    {
        var store = new KeyValueStore(dir.Path);
        store.SetInt("level", 7);
        Assert.True(store.Save());
        store.SetString("pad", new string('x', StoreFile.MaxFileBytes));

        Assert.False(store.Save());
        Assert.Contains(host.Errors, e => e.Contains("more than the", StringComparison.Ordinal));
        Assert.Equal(7, new KeyValueStore(dir.Path).GetInt("level"));
        Assert.False(new KeyValueStore(dir.Path).HasKey("pad"));
    }

    [Fact]
    public void The_backup_is_there_at_every_moment_of_every_save()
    {
        var store = new KeyValueStore(dir.Path);
        store.SetInt("level", 0);
        store.Save();
        store.SetInt("level", 1);
        store.Save();

        var missing = 0;
        var seen = 0;
        using var stop = new CancellationTokenSource();
        var watcher = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                seen++;
                if (!File.Exists(dir.File("store.json.bak"))) missing++;
            }
        });
        watcher.Start();
        for (var level = 2; level < 300; level++)
        {
            store.SetInt("level", level);
            Assert.True(store.Save());
        }
        stop.Cancel();
        watcher.Join();

        Assert.True(seen > 0);
        Assert.Equal(0, missing);
        Assert.Equal(298, StoreFromBackup(dir.File("store.json.bak")).GetInt("level"));
    }

    KeyValueStore StoreFromBackup(string backup)
    {
        using var copy = new TempDirectory();
        File.Copy(backup, copy.File("store.json"));
        return new KeyValueStore(copy.Path);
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
