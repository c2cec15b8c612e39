using System.Runtime;
using System.Runtime.CompilerServices;
using System.Text;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// For the build that compiles as it runs (<c>dotnet run</c>): a start records which methods it compiled up to its
/// first frame, in the platform's cache folder, and later starts compile them on another core before the main
/// thread needs them. A profile is recorded once per build (the stamp beside it names the build that recorded it)
/// and then only played: the runtime would otherwise write it again at every exit (about 20 ms for the game's
/// 600 methods) to say what it already says. The runtime ignores a missing or damaged profile, and a folder it
/// cannot write; what it would not survive (a pipe, a link to a device, a huge file where the profile should be)
/// is deleted first, so the profile is recorded again. The natively compiled build has nothing to compile and
/// skips this.
/// </summary>
static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";
    /// <summary>Beside the profile: which build recorded it.</summary>
    public const string StampName = FileName + ".build";
    /// <summary>Far above any profile of this program (a few hundred kilobytes).</summary>
    public const long MaxFileBytes = 32 << 20;
    const int MaxStampBytes = 4096;

    /// <summary>What was wrong with the profile found at start, for the log once it is open; null when nothing was.</summary>
    public static string? Problem { get; private set; }

    /// <summary>The cache folder while this start records a profile, else null.</summary>
    static string? recordingIn;

    public static void Start()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || DesktopPlatform.Current.CacheFolder() is not { } folder) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        RemoveLeftovers(folder);
        var profile = Path.Combine(folder, FileName);
        Problem = RemoveUnusable(profile);
        if (Problem == null && File.Exists(profile) && IsThisBuilds(folder) && Play(folder, profile)) return;
        recordingIn = folder;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Once the first frame is shown a recording start has what the next start needs: the runtime writes the profile
    /// now, on a worker, rather than at exit, and the stamp follows it.
    /// </summary>
    public static void FirstFrameShown()
    {
        if (recordingIn is not { } folder) return;
        recordingIn = null;
        _ = Task.Run(() =>
        {
            // A null name ends the recording, and the runtime writes what it recorded before it returns.
            ProfileOptimization.StartProfile(null);
            try
            {
                if (File.Exists(Path.Combine(folder, FileName))) AtomicFile.Write(Path.Combine(folder, StampName), Encoding.UTF8.GetBytes(ThisBuild), durable: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without the stamp the next start records again.
            }
        });
    }

    /// <summary>
    /// Plays the kept profile without recording: the runtime reads it from a copy in a folder of this start's own,
    /// which is gone once it has been read, so what the runtime would write at exit finds no folder to go into.
    /// </summary>
    static bool Play(string folder, string profile)
    {
        var run = Path.Combine(folder, $"{FileName}.run-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(run);
            File.Copy(profile, Path.Combine(run, FileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(run);
            return false;
        }
        ProfileOptimization.SetProfileRoot(run);
        ProfileOptimization.StartProfile(FileName);
        DeleteQuietly(run);
        return true;
    }

    /// <summary>
    /// Removes the folders of starts that ended before they removed their own (one that quit at once, or a system
    /// that would not delete a file just read, where the runtime then writes its profile there): a start keeps its
    /// folder for milliseconds, so one a minute old is left over.
    /// </summary>
    static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (var run in Directory.EnumerateDirectories(folder, FileName + ".run-*"))
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(run) > TimeSpan.FromMinutes(1)) DeleteQuietly(run);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Removes a start's folder and the profile in it (nothing else is ever put there).</summary>
    static void DeleteQuietly(string folder)
    {
        try
        {
            File.Delete(Path.Combine(folder, FileName));
            Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool IsThisBuilds(string folder) =>
        RegularFile.ReadAll(Path.Combine(folder, StampName), MaxStampBytes, out _) is { } stamp && Encoding.UTF8.GetString(stamp) == ThisBuild;

    /// <summary>The runtime's version and the module version ids of the program's own assemblies (the compiler derives each from its code).</summary>
    internal static string ThisBuild
    {
        get
        {
            var text = new StringBuilder(Environment.Version.ToString());
            foreach (var type in new[] { typeof(StartupJitProfile), typeof(GameScene), typeof(Scene), typeof(Art.Painter), typeof(Puzzle.PuzzleState), typeof(Raylib_cs.Raylib) })
                text.Append(' ').Append(type.Assembly.ManifestModule.ModuleVersionId.ToString());
            return text.ToString();
        }
    }

    /// <summary>Deletes what stands at <paramref name="path"/> unless it is a regular file within the limit; says why it did.</summary>
    public static string? RemoveUnusable(string path)
    {
        string? problem;
        using (var handle = NativeFiles.OpenRegularFile(path, out problem))
        {
            if (handle != null && RandomAccess.GetLength(handle) > MaxFileBytes) problem = $"it is larger than the {MaxFileBytes} bytes a profile may hold";
        }
        if (problem == null) return null;
        try
        {
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Delete(path, recursive: true);
            else File.Delete(path);
            return $"The start-up profile {path} could not be used ({problem}); it was deleted and is written again.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The start-up profile {path} could not be used ({problem}) nor deleted ({e.Message}).";
        }
    }
}
