/*
 * Writes store.json and store.json.bak by hand, opens a KeyValueStore on their directory and
 * checks which copy it took and what later saves do to the backup. The Progress rule turns the
 * text under "r" into a number, or null when there is none. Files are compared as exact text, so
 * File must produce the same JSON that the store writes.
 */
namespace Critterfold.Engine.Tests.Storage;

/// <summary>
/// With a progress the store knows which copy is further on: a file that reads but has lost its record gives way
/// to a backup that has one, and no save pushes out a backup that is further on than what it saves.
/// </summary>
public sealed class StoreProgressTests : IDisposable
{
    /// <summary>The record "r" holds "p=N"; anything else under "r" has no progress.</summary>
    static readonly StoreProgress Progress = new("r", text => text.StartsWith("p=", StringComparison.Ordinal) && int.TryParse(text[2..], out var p) ? p : null);

    /// <summary>
    /// Hides System.IO.File inside this class, hence the full names below. File(null) has only
    /// "other"; File("p=57") adds "r" with that string after it.
    /// </summary>
    static string File(string? record) =>
        """{"version":1,"entries":{"other":{"int":1}""" + (record == null ? "" : $$$""","r":{"string":"{{{record}}}"}""") + "}}";

    readonly TempDirectory dir = new();
    /// <summary>
    /// Exists before a test opens its store, so the messages logged while loading can be checked.
    /// </summary>
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    string Backup => System.IO.File.ReadAllText(dir.File("store.json.bak"));

    /// <summary>
    /// All three give null progress: no "r" at all, "p=" with no digits to parse, and "q=57" with
    /// the wrong prefix.
    /// </summary>
    [Theory]
    [InlineData("no record", null)]
    [InlineData("a record without progress", "p=")]
    [InlineData("a record of something else", "q=57")]
    public void A_file_that_lost_its_record_gives_way_to_a_backup_that_has_one_and_is_kept_aside(string why, string? record)
    {
        System.IO.File.WriteAllText(dir.File("store.json"), File(record));
        System.IO.File.WriteAllText(dir.File("store.json.bak"), File("p=57"));

        var store = new KeyValueStore(dir.Path, Progress);

        Assert.Equal("p=57", store.GetString("r"));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("store.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(File(record), System.IO.File.ReadAllText(dir.File(aside)));
        Assert.True(host.Logged("Restored the store from store.json.bak"), why);
        store.SetInt("other", 2);
        Assert.True(store.Save());
        // The save puts the restored contents, with "other" still 1, in the backup, not the file
        // that had lost its record.
        Assert.Equal(File("p=57"), Backup);
    }

    /// <summary>
    /// On loading, a record in the file is enough: p=3 stays in use even beside p=57.
    /// </summary>
    [Theory]
    [InlineData("neither has a record", null, null)]
    [InlineData("the backup has none", "p=3", null)]
    [InlineData("the file has a record behind the backup's", "p=3", "p=57")]
    public void A_file_with_its_record_or_a_backup_without_one_is_used_as_it_is(string why, string? record, string? backupRecord)
    {
        System.IO.File.WriteAllText(dir.File("store.json"), File(record));
        System.IO.File.WriteAllText(dir.File("store.json.bak"), File(backupRecord));

        var store = new KeyValueStore(dir.Path, Progress);

        Assert.Equal(record ?? "", store.GetString("r"));
        Assert.False(dir.Names().Any(n => n.StartsWith("store.json.corrupt-", StringComparison.Ordinal)), why);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("p=3", false)]
    [InlineData("p=56", false)]
    [InlineData("lost", false)]
    [InlineData("p=57", true)]
    [InlineData("p=58", true)]
    public void A_save_replaces_the_backup_only_with_progress_at_least_the_backup_s(string saved, bool replaces)
    {
        System.IO.File.WriteAllText(dir.File("store.json"), File("p=3"));
        // The 9 marks this backup. Without it, a backup rewritten with p=57 would have the same
        // text and the replacement would not show.
        var backup = File("p=57").Replace("{\"int\":1}", "{\"int\":9}", StringComparison.Ordinal);
        System.IO.File.WriteAllText(dir.File("store.json.bak"), backup);
        var store = new KeyValueStore(dir.Path, Progress);

        store.SetString("r", saved);
        Assert.True(store.Save());
        // A save hands the previous store.json to the backup, so the value under test can reach it
        // only with this second save.
        store.SetInt("other", 5);
        Assert.True(store.Save());

        // The store itself is always written.
        Assert.Equal(saved, new KeyValueStore(dir.Path).GetString("r"));
        Assert.Equal(replaces, Backup != backup);
    }

    [Fact]
    public void Without_a_progress_the_store_keeps_its_plain_rules()
    {
        System.IO.File.WriteAllText(dir.File("store.json"), File(null));
        System.IO.File.WriteAllText(dir.File("store.json.bak"), File("p=57"));

        var store = new KeyValueStore(dir.Path);

        Assert.False(store.HasKey("r"));
        store.SetInt("other", 2);
        Assert.True(store.Save());
        // Here the file without a record does push out p=57.
        Assert.Equal(File(null), Backup);
    }
}
