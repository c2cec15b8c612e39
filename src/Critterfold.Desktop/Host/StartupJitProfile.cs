using System.Runtime;
using System.Runtime.CompilerServices;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// For the build that compiles as it runs (<c>dotnet run</c>): each start records which methods it compiled, in
/// the platform's cache folder, and the next start compiles them on another core
/// before the main thread needs them. The runtime ignores a missing or damaged profile, and a folder it cannot
/// write; what it would not survive (a pipe, a link to a device, a huge file where the profile should be) is
/// deleted first, so the runtime writes the profile again. The natively compiled build has nothing to compile
/// and skips this.
/// </summary>
static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";
    /// <summary>Far above any profile of this program (a few hundred kilobytes).</summary>
    public const long MaxFileBytes = 32 << 20;

    /// <summary>What was wrong with the profile found at start, for the log once it is open; null when nothing was.</summary>
    public static string? Problem { get; private set; }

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
        Problem = RemoveUnusable(Path.Combine(folder, FileName));
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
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
