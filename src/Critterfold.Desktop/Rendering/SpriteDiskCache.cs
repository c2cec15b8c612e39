using System.IO.Hashing;
using System.Reflection;
using System.Text;
using Critterfold.Art;
using Critterfold.Desktop.Host;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Engine;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// Keeps the sprites painted for the size the window opens at on disk, so that later starts read them instead of
/// painting them again beside the window's own start (painting was most of the start's work, and it slowed the
/// window down; reading a sprite is a copy). One folder per build of the art, named after what paints the sprites,
/// so changed art is never read back; only the builds used last are kept. A file that
/// cannot be read is painted again and replaced; if the cache cannot be written, the rest of the run paints as
/// before. Nothing here is the player's: losing it only makes the next start slower.
/// </summary>
sealed class SpriteDiskCache
{
    public const string FolderName = "sprites";
    const string Extension = ".sprite";
    /// <summary>How earlier builds marked a sprite still being written ({name}.{unique}.tmp); their leftovers go too.</summary>
    const string EarlierTemporaryExtension = ".tmp";

    readonly string root;
    readonly string build;
    int unreadableReported;
    int writeFailed;

    /// <param name="cacheFolder">The game's cache folder; the sprites go in a folder of their own inside it.</param>
    /// <param name="build">Names this build's sprites; another build's are never read.</param>
    public SpriteDiskCache(string cacheFolder, string build)
    {
        root = Path.Combine(cacheFolder, FolderName);
        this.build = build;
        Folder = Path.Combine(root, build);
    }

    /// <summary>The cache in this user's cache folder; null when there is none (no home) or the build has no name.</summary>
    public static SpriteDiskCache? ForThisBuild() =>
        ThisBuild is { } build && DesktopPlatform.Current.CacheFolder() is { } folder ? new SpriteDiskCache(folder, build) : null;

    /// <summary>
    /// This build's name: a hash of what decides the pixels and nothing else: the painter's assembly (its module
    /// version id, which the compiler derives from its code), the game's art recipes and this program's sprite
    /// making (each assembly stamped at build with a hash of those source files), so an edit anywhere else keeps the
    /// sprites. Null where a runtime gives no ids or a stamp is missing.
    /// </summary>
    public static string? ThisBuild { get; } = BuildOf(typeof(Painter).Assembly, [typeof(ArtBook).Assembly, typeof(SpriteDiskCache).Assembly]);

    internal static string? BuildOf(Assembly painter, Assembly[] stamped)
    {
        var id = painter.ManifestModule.ModuleVersionId;
        var stamps = stamped.Select(SourceHash).ToArray();
        if (id == Guid.Empty || stamps.Contains(null)) return null;
        var bytes = id.ToByteArray().Concat(stamps.SelectMany(stamp => Encoding.ASCII.GetBytes(stamp!))).ToArray();
        return XxHash3.HashToUInt64(bytes).ToString("x16");
    }

    internal static string? SourceHash(Assembly assembly) =>
        assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "SourceHash")?.Value;

    /// <summary>The folder this build's sprites are kept in.</summary>
    public string Folder { get; }

    /// <summary>
    /// Reads the sprites <paramref name="kept"/> names, painted at <paramref name="zoom"/>, from the cache, and paints
    /// and keeps them when they are not there; every other sprite and zoom goes straight to the painter.
    /// Safe to call from several threads at once.
    /// </summary>
    public SpriteSource Around(SpriteSource paint, float zoom, Func<string, bool> kept) => (name, at) =>
        at == zoom && kept(name) ? Read(name) ?? Keep(name, paint(name, at)) : paint(name, at);

    public string PathOf(string name) => Path.Combine(Folder, string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_')) + Extension);

    SpritePixels? Read(string name)
    {
        var path = PathOf(name);
        try
        {
            using var handle = NativeFiles.OpenRegularFile(path, out var refused);
            if (handle == null)
            {
                if (refused != null) ReportUnreadable($"The cached sprite {path} cannot be read: {refused}");
                return null;
            }
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            return SpriteFile.Read(stream, path);
        }
        catch (UnreadableDataException e) { ReportUnreadable(e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ReportUnreadable($"The cached sprite {path} cannot be read: {e.Message}"); }
        return null;
    }

    /// <summary>One line per run: a damaged cache is painted again as a whole, and saying so for each sprite says nothing more.</summary>
    void ReportUnreadable(string problem)
    {
        if (Interlocked.Exchange(ref unreadableReported, 1) == 0) Log.Write($"{problem}; it is painted again (and so is any other the cache cannot give back)");
    }

    /// <summary>Replaces the sprite's file as a whole: a reader, another running copy included, sees a whole file or none.</summary>
    SpritePixels? Keep(string name, SpritePixels? sprite)
    {
        if (sprite is not { IsValid: true } || sprite.Width > SpriteFile.MaxSide || sprite.Height > SpriteFile.MaxSide
            || Volatile.Read(ref writeFailed) != 0)
            return sprite;
        try
        {
            Directory.CreateDirectory(Folder);
            // Not durable: a sprite lost in a crash is painted again, and flushing would slow every first start.
            AtomicFile.Write(PathOf(name), stream => SpriteFile.Write(stream, sprite), durable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref writeFailed, 1) == 0) Log.Write($"Painted sprites are not kept in {Folder} this time: {e.Message}");
        }
        return sprite;
    }

    /// <summary>
    /// Marks this build's sprites as just used, removes those of all but the <see cref="KeptBuilds"/> builds used
    /// last (a player may keep two builds side by side), and files that a write cut short left behind (old enough
    /// that no running copy is still writing them).
    /// </summary>
    public void RemoveOldBuilds()
    {
        try
        {
            if (Directory.Exists(Folder))
            {
                Directory.SetLastWriteTimeUtc(Folder, DateTime.UtcNow);
                var old = DateTime.UtcNow - TimeSpan.FromMinutes(10);
                foreach (var file in Directory.EnumerateFiles(Folder).Where(IsTemporary))
                    if (File.GetLastWriteTimeUtc(file) < old) File.Delete(file);
            }
            if (!Directory.Exists(root)) return;
            var others = new DirectoryInfo(root).EnumerateDirectories()
                .Where(folder => folder.Name != build)
                .OrderByDescending(folder => folder.LastWriteTimeUtc)
                .Skip(KeptBuilds - 1);
            foreach (var folder in others) folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Old sprites in {root} could not all be removed: {e.Message}");
        }
    }

    static bool IsTemporary(string file) =>
        file.Contains(AtomicFile.TemporaryMark, StringComparison.Ordinal) || file.EndsWith(EarlierTemporaryExtension, StringComparison.Ordinal);

    /// <summary>How many builds' sprites are kept, this one's included.</summary>
    public const int KeptBuilds = 3;
}
