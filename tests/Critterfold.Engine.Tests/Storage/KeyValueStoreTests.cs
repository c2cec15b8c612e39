namespace Critterfold.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly TempDirectory dir = new();
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    KeyValueStore Reopen() => new(dir.Path);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = Reopen();
        store.SetInt("int", 42);
        store.SetInt("min", int.MinValue);
        store.SetFloat("float", 1f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetString("string", "line\n\"quoted\" \\ ünï 🐾");
        store.SetString("empty", "");
        store.SetString("key with \"odd\" chars ✓", "x");
        Assert.True(store.Save());

        var again = Reopen();
        Assert.Equal(42, again.GetInt("int"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(1f, again.GetFloat("float", -1));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.Equal("line\n\"quoted\" \\ ünï 🐾", again.GetString("string"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Equal("x", again.GetString("key with \"odd\" chars ✓"));
        // A float that looks whole is still a float, not an int.
        Assert.Equal(-1, again.GetInt("float", -1));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Reading_a_value_as_another_type_gives_the_default()
    {
        var store = new KeyValueStore();
        store.SetInt("n", 7);
        store.SetString("s", "7");

        Assert.Equal(-1f, store.GetFloat("n", -1f));
        Assert.Equal("none", store.GetString("n", "none"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.True(store.HasKey("n"));
        Assert.False(store.HasKey("missing"));

        store.SetFloat("n", 2.5f); // a new type replaces the old value
        Assert.Equal(2.5f, store.GetFloat("n"));
        Assert.Equal(0, store.GetInt("n"));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        var store = Reopen();
        Assert.False(store.IsDirty);
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.SetFloat("nan", float.NaN);
        store.Save();
        store.SetFloat("nan", float.NaN);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Deletions_reach_the_disk()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        store.Save();
        Assert.False(Reopen().HasKey("a"));
        Assert.True(Reopen().HasKey("b"));

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(Reopen().HasKey("b"));
    }

    [Fact]
    public void An_attached_store_saves_by_itself_once_a_frame()
    {
        var store = Reopen().AttachTo(host.Scene);
        store.SetInt("x", 1);
        Assert.False(File.Exists(store.FilePath)); // nothing is written before the frame loop runs
        host.Step();
        Assert.False(store.IsDirty);
        Assert.Equal(1, Reopen().GetInt("x"));

        var writer = new GameObject(host.Scene, "Writer").AddComponent<TwoWritesPerFrame>();
        writer.Store = store;
        host.Step();

        // One save for the frame: the backup holds the frame before, not the value in between.
        Assert.Equal(3, Reopen().GetInt("x"));
        Assert.Equal(1, StoreFromBackup().GetInt("x"));

        // A change made after the frame's save point goes out with the next frame.
        Assert.Equal(4, store.GetInt("late"));
        Assert.True(store.IsDirty);
        writer.Enabled = false;
        host.Step();
        Assert.Equal(4, Reopen().GetInt("late"));
    }

    KeyValueStore StoreFromBackup()
    {
        using var copy = new TempDirectory();
        File.Copy(dir.File("store.json.bak"), copy.File("store.json"));
        return new KeyValueStore(copy.Path);
    }

    sealed class TwoWritesPerFrame : Component
    {
        public KeyValueStore Store = null!;

        protected internal override void Update()
        {
            Store.SetInt("x", 2);
            Store.SetInt("x", 3);
        }

        protected internal override void LateUpdate() => Store.SetInt("late", 4);
    }

    [Fact]
    public void Prefs_use_the_current_scenes_store_and_say_when_there_is_none()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("a"));
        Assert.Contains("no key-value store", error.Message);

        var store = new KeyValueStore().AttachTo(host.Scene);
        Prefs.SetString("UserData", "{}");
        Assert.Equal("{}", store.GetString("UserData"));
        Assert.True(Prefs.HasKey("UserData"));
        Assert.True(Prefs.IsDirty);
        Assert.True(Prefs.Save());
        Assert.False(Prefs.IsDirty);
    }

    [Fact]
    public void A_failed_save_is_logged_once_and_retried_at_the_next_save()
    {
        var blocked = dir.File("data");
        File.WriteAllText(blocked, "a file where the data directory should be");
        var store = new KeyValueStore(blocked);
        store.SetInt("a", 1);

        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Single(host.Errors);

        File.Delete(blocked);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        Assert.Equal(1, new KeyValueStore(blocked).GetInt("a"));
        Assert.True(host.Logged("saved again"));
    }

    [Fact]
    public void A_store_written_by_the_earlier_writer_reads_whole_and_saves_the_same_values()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Written", "every-kind.store.json"), dir.File("store.json"));

        var store = Reopen();
        AssertEveryKind(store);
        store.SetInt("PlayerAge", 26);
        store.SetInt("PlayerAge", 25);
        Assert.True(store.Save());

        AssertEveryKind(Reopen());
        Assert.Empty(host.Errors);
    }

    static void AssertEveryKind(KeyValueStore store)
    {
        Assert.Equal(25, store.GetInt("PlayerAge"));
        Assert.Equal(int.MinValue, store.GetInt("Negative"));
        Assert.Equal(0.1f, store.GetFloat("Volume"));
        Assert.True(float.IsNaN(store.GetFloat("NotANumber")));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("Up"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("Down"));
        Assert.Equal(float.Epsilon, store.GetFloat("Tiny"));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(store.GetFloat("NegZero", 1)));
        Assert.Equal("""{"level":57,"rated":true,"sound":false,"haptic":true,"acceptedEULA":false}""", store.GetString("UserData"));
        Assert.Equal("\"quotes\" \\ back\nnew line\ttab \u0001 ünï 🐾 </script> <>&'", store.GetString("Text"));
        Assert.Equal("a\uFFFDb", store.GetString("Lone")); // half a character was written as the replacement mark
        Assert.Equal("empty key", store.GetString(""));
        Assert.Equal("", store.GetString("ключ 🐾", "missing"));
    }
}
