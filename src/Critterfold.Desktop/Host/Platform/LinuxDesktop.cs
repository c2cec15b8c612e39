using System.Diagnostics;
using Critterfold.Desktop.Input;
using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop.Host.Platform;

/// <summary>Linux (and other XDG desktops): an X11 or Wayland display, the XDG folders, fontconfig, xdg-open and GLFW's callbacks.</summary>
sealed class LinuxDesktop : DesktopPlatform
{
    public const string Opener = "xdg-open";

    public override string? DisplayProblem() => DisplayProbe.Problem(Environment.GetEnvironmentVariable);

    public override string DataFolder() => DataDirectory.Resolve(null, Environment.GetEnvironmentVariable);

    public override string? CacheFolder() => Host.CacheFolder.Find(Environment.GetEnvironmentVariable);

    public override string? FindFont() => FontLocator.Find();

    /// <summary>The link as one argument of xdg-open, never through a shell.</summary>
    public override ProcessStartInfo LinkStart(string link)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(link);
        return info;
    }

    public override string? HookInput(IInputListener listener) => GlfwHooks.Install(listener);
}
