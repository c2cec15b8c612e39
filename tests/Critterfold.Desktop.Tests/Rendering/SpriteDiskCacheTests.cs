using Critterfold.Art;
using Critterfold.Desktop.Rendering;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Rendering;

public sealed class SpriteDiskCacheTests : IDisposable
{
    const float OpeningZoom = 1f;
    readonly string cacheFolder = Directory.CreateTempSubdirectory("critterfold-sprite-cache-").FullName;
    readonly List<string> log = new();
    readonly Scene scene;
    readonly List<(string Name, float Zoom)> painted = new();

    public SpriteDiskCacheTests() => scene = new Scene { LogSink = new ListLog(log) };

    public void Dispose()
    {
        scene.Dispose();
        Directory.Delete(cacheFolder, recursive: true);
    }

    sealed class ListLog(List<string> lines) : ILogSink
    {
        public void Write(string message, bool error) { lock (lines) lines.Add(message); }
    }

    SpritePixels? Paint(string name, float zoom)
    {
        lock (painted) painted.Add((name, zoom));
        return SpriteFileTests.Sprite(10 + name.Length, 7, border: 1, scale: zoom);
    }

    /// <summary>The sprite source one start of the game uses.</summary>
    SpriteSource Source(string build = "build-a") =>
        new SpriteDiskCache(cacheFolder, build).Around(Paint, OpeningZoom, name => name.StartsWith("Pet/", StringComparison.Ordinal));

    [Fact]
    public void A_sprite_painted_once_is_read_back_by_the_next_start_without_painting()
    {
        var first = Source()("Pet/Dog", OpeningZoom)!;
        painted.Clear();

        var again = Source()("Pet/Dog", OpeningZoom)!;

        Assert.Empty(painted);
        Assert.Equal((first.Width, first.Height, first.Left, first.Scale, first.Premultiplied), (again.Width, again.Height, again.Left, again.Scale, again.Premultiplied));
        Assert.Equal(first.Rgba, again.Rgba);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("Pet/Dog", 1.6f)]
    [InlineData("UI/Panel", OpeningZoom)]
    public void Other_zooms_and_sprites_it_is_not_told_to_keep_are_always_painted(string name, float zoom)
    {
        Source()(name, zoom);
        Source()(name, zoom);

        Assert.Equal([(name, zoom), (name, zoom)], painted);
        Assert.False(Directory.Exists(new SpriteDiskCache(cacheFolder, "build-a").Folder));
    }

    [Fact]
    public void Another_build_never_reads_this_build_s_sprites()
    {
        Source("build-a")("Pet/Dog", OpeningZoom);

        Source("build-b")("Pet/Dog", OpeningZoom);

        Assert.Equal(2, painted.Count);
    }

    [Fact]
    public void A_damaged_sprite_is_painted_again_and_replaced_and_said_once()
    {
        var cache = new SpriteDiskCache(cacheFolder, "build-a");
        var start = Source();
        start("Pet/Dog", OpeningZoom);
        start("Pet/Cat", OpeningZoom);
        foreach (var name in new[] { "Pet/Dog", "Pet/Cat" })
        {
            var path = cache.PathOf(name);
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..60]);
        }
        painted.Clear();

        var next = Source();
        next("Pet/Dog", OpeningZoom);
        next("Pet/Cat", OpeningZoom);
        Source()("Pet/Dog", OpeningZoom);

        Assert.Equal([("Pet/Dog", OpeningZoom), ("Pet/Cat", OpeningZoom)], painted);
        var line = Assert.Single(log);
        Assert.Contains($"{cache.PathOf("Pet/Dog")} cannot be read at byte 8: a ", line);
        Assert.Contains("bytes of pixels, and 12 follow the header", line);
        Assert.EndsWith("it is painted again (and so is any other the cache cannot give back)", line);
    }

    [Fact]
    public void Something_else_in_a_sprite_s_place_is_refused_and_painted()
    {
        var cache = new SpriteDiskCache(cacheFolder, "build-a");
        Directory.CreateDirectory(cache.PathOf("Pet/Dog"));

        Assert.NotNull(Source()("Pet/Dog", OpeningZoom));

        Assert.Single(painted);
        Assert.Contains(log, line => line.Contains("a directory stands where the file should be", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_leaves_the_painting_as_it_was_and_says_so_once()
    {
        File.WriteAllText(Path.Combine(cacheFolder, SpriteDiskCache.FolderName), "a file where the folder should be");

        var start = Source();
        var dog = start("Pet/Dog", OpeningZoom);
        var cat = start("Pet/Cat", OpeningZoom);

        Assert.NotNull(dog);
        Assert.NotNull(cat);
        Assert.Equal(2, painted.Count);
        Assert.Contains("Painted sprites are not kept in", Assert.Single(log));
    }

    [Fact]
    public void Painters_on_several_threads_keep_whole_files()
    {
        var names = Enumerable.Range(0, 24).Select(i => $"Pet/{i % 6}").ToArray();

        Parallel.ForEach(names, name => Source()(name, OpeningZoom));
        painted.Clear();
        foreach (var name in names.Distinct()) Source()(name, OpeningZoom);

        Assert.Empty(painted);
        Assert.Empty(log);
        Assert.Empty(Directory.GetFiles(new SpriteDiskCache(cacheFolder, "build-a").Folder, "*" + AtomicFile.TemporaryMark + "*"));
    }

    [Fact]
    public void The_builds_used_last_are_kept_with_this_one_and_older_ones_and_writes_long_cut_short_removed()
    {
        var builds = new[] { "build-a", "build-b", "build-c", "build-d" };
        var used = DateTime.UtcNow.AddDays(-10);
        foreach (var build in builds)
        {
            Source(build)("Pet/Dog", OpeningZoom);
            Directory.SetLastWriteTimeUtc(new SpriteDiskCache(cacheFolder, build).Folder, used = used.AddDays(1));
        }
        // The oldest build starts again: it is now the one used last.
        var current = new SpriteDiskCache(cacheFolder, "build-a");
        var stale = Path.Combine(current.Folder, "Pet_Cat.sprite.0123.tmp");
        var fresh = Path.Combine(current.Folder, "Pet_Cow.sprite.4567.tmp");
        File.WriteAllText(stale, "");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(fresh, "");

        current.RemoveOldBuilds();

        Assert.Equal(["build-a", "build-c", "build-d"],
            Directory.GetDirectories(Path.Combine(cacheFolder, SpriteDiskCache.FolderName)).Select(Path.GetFileName).Order());
        Assert.True(File.Exists(current.PathOf("Pet/Dog")));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public void Every_sprite_of_the_art_book_has_a_file_of_its_own()
    {
        var cache = new SpriteDiskCache(cacheFolder, SpriteDiskCache.ThisBuild!);

        Assert.Equal(ArtBook.Names.Count(), ArtBook.Names.Select(cache.PathOf).Distinct().Count());
        Assert.Matches("^[0-9a-f]{16}$", SpriteDiskCache.ThisBuild);
    }

    [Fact]
    public void The_build_is_named_after_the_painter_and_the_stamped_art_sources_and_is_none_without_a_stamp()
    {
        var (painter, game, desktop) = (typeof(Painter).Assembly, typeof(ArtBook).Assembly, typeof(SpriteDiskCache).Assembly);

        Assert.Matches("^[0-9A-F]{64}$", SpriteDiskCache.SourceHash(game));
        Assert.Matches("^[0-9A-F]{64}$", SpriteDiskCache.SourceHash(desktop));
        Assert.Equal(SpriteDiskCache.ThisBuild, SpriteDiskCache.BuildOf(painter, [game, desktop]));
        // The engine paints nothing, so it carries no stamp: a build named without one could keep stale sprites.
        Assert.Null(SpriteDiskCache.BuildOf(painter, [game, typeof(Scene).Assembly]));
    }
}
