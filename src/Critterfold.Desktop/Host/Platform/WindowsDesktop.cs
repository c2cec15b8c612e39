using System.Diagnostics;
using Critterfold.Desktop.Input;
using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop.Host.Platform;

/// <summary>
/// Windows: a desktop is always there, data in the roaming application-data folder, caches in the local one, fonts
/// from the system's fonts folders, links through the shell and input from the window's own message procedure.
/// </summary>
sealed class WindowsDesktop : DesktopPlatform
{
    public const string AppFolder = "Critterfold";

    public override string? DisplayProblem() => null;

    public override string DataFolder() =>
        UnderKnownFolder(Environment.SpecialFolder.ApplicationData)
        ?? throw new IOException("Windows names no application-data folder for this user");

    public override string? CacheFolder() => UnderKnownFolder(Environment.SpecialFolder.LocalApplicationData);

    public override string? FindFont() => WindowsFonts.Find(WindowsFonts.Folders(), File.Exists);

    /// <summary>The shell opens the link with the player's browser or mail program; the link is the only thing named.</summary>
    public override ProcessStartInfo LinkStart(string link) => new(link) { UseShellExecute = true };

    public override string? HookInput(IInputListener listener) => WindowMessageHooks.Install(listener);

    /// <summary>Windows shows the window's own icon in its title bar and the task bar; GLFW's window has the generic one.</summary>
    public override void WindowOpened() => WindowIcon.Set();

    static string? UnderKnownFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } path ? Path.Combine(path, AppFolder) : null;
}
