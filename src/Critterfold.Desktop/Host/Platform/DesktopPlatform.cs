using System.Diagnostics;
using Critterfold.Desktop.Input;

namespace Critterfold.Desktop.Host.Platform;

/// <summary>
/// What differs between the desktops the program runs on, decided in this one place: whether a display must be
/// looked for, where the player's data and the caches live, which font to draw with, how a link leaves the game
/// and how every press and release is caught. Everything else is the same program on every desktop.
/// </summary>
abstract class DesktopPlatform
{
    public static DesktopPlatform Current { get; } = OperatingSystem.IsWindows() ? new WindowsDesktop() : new LinuxDesktop();

    /// <summary>Null when a window can be opened; otherwise the one line that says why not.</summary>
    public abstract string? DisplayProblem();

    /// <summary>The folder for the player's data when none was chosen on the command line.</summary>
    public abstract string DataFolder();

    /// <summary>The folder for what the game can make again (start-up profile, painted sprites); null when there is none.</summary>
    public abstract string? CacheFolder();

    /// <summary>The font file to draw with (a rounded bold face first), or null for the built-in font.</summary>
    public abstract string? FindFont();

    /// <summary>How an accepted web or mail link is handed to the desktop.</summary>
    public abstract ProcessStartInfo LinkStart(string link);

    /// <summary>Whatever the window needs from this desktop once it is open.</summary>
    public virtual void WindowOpened() { }

    /// <summary>Puts the listener on the open window's presses, releases and keys; null when it did, else why not.</summary>
    public abstract string? HookInput(IInputListener listener);
}
