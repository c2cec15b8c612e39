using System.Reflection;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>Fills in what the game may ask about the app and the machine, for the desktop program.</summary>
static class DesktopAppInfo
{
    public const string Identifier = "com.critterfold.game";

    /// <summary>The informational version, e.g. "1.0.0+3f2a9c1": the build's commit follows the '+'.</summary>
    public static string FullVersion =>
        typeof(DesktopAppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(DesktopAppInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static string Platform =>
        OperatingSystem.IsLinux() ? "Linux Desktop"
        : OperatingSystem.IsMacOS() ? "macOS Desktop"
        : OperatingSystem.IsWindows() ? "Windows Desktop"
        : "Desktop";

    public static void Fill(AppInfo app, string dataDir, NetworkReachability? network)
    {
        // The player sees the release number; the commit is for the log.
        app.Version = FullVersion.Split('+')[0];
        app.Identifier = Identifier;
        app.Platform = Platform;
        app.IsEditor = false;
        app.DeviceId = DeviceIdentity.LoadOrCreate(dataDir);
        app.Reachability = new NetworkProbe(network).Reachability;
        app.LinkOpener = new LinkOpener().Open;
    }
}
