using System.Runtime.CompilerServices;

namespace Critterfold.EndToEnd;

/// <summary>
/// A test that needs a display. Outside CI it is skipped only when no display server can be had at all,
/// and then its name carries the reason, since test runners print names but not skip reasons by default.
/// Under CI (CI=true) it always runs. With <paramref name="ownXvfb"/> it needs an Xvfb of its own to start
/// (a reachable DISPLAY is not enough); with <paramref name="windowManager"/> it also starts a window manager
/// there (<see cref="ManagedDisplay"/>).
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(bool ownXvfb = false, bool windowManager = false, [CallerMemberName] string test = "")
    {
        if (DisplaySkip.Reason(ownXvfb || windowManager, windowManager) is not { } reason) return;
        Skip = $"Skipped: {reason}.";
        DisplayName = $"{test} ({reason})";
    }
}

/// <summary>A table of cases that needs a display, skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute(bool windowManager = false, [CallerMemberName] string test = "")
    {
        if (DisplaySkip.Reason(ownXvfb: windowManager, windowManager) is not { } reason) return;
        Skip = $"Skipped: {reason}.";
        DisplayName = $"{test} ({reason})";
    }
}

static class DisplaySkip
{
    /// <summary>Why display tests cannot run here, or null when they can (always under CI).</summary>
    public static string? Reason(bool ownXvfb, bool windowManager = false)
    {
        if (VirtualDisplay.Mandatory) return null;
        if (windowManager && (ToolPath.Find(ManagedDisplay.WindowManager) == null || ToolPath.Find("xprop") == null))
            return "this needs a window manager to start (install openbox and x11-utils)";
        if (ownXvfb) return ToolPath.Find("Xvfb") != null ? null : "this needs Xvfb to start a display of its own (install xvfb)";
        return VirtualDisplay.CanProvide ? null : "no display server can be started here (install xvfb, or set DISPLAY)";
    }
}
