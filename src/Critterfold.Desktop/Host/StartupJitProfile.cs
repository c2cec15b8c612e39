using System.Runtime;
using System.Runtime.CompilerServices;
using Critterfold.Desktop.Host.Platform;

namespace Critterfold.Desktop.Host;

/// <summary>
/// For the build that compiles as it runs (<c>dotnet run</c>): each start records which methods it compiled, in
/// the platform's cache folder, and the next start compiles them on another core
/// before the main thread needs them. The runtime ignores a missing or damaged profile, and a folder it cannot
/// write. The natively compiled build has nothing to compile and skips this.
/// </summary>
static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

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
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
