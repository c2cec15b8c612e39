using System.Runtime.CompilerServices;

namespace Critterfold.EndToEnd;

/// <summary>
/// A test that needs a display. Outside CI it is skipped only when no display server can be had at all,
/// and then its name carries the reason, since test runners print names but not skip reasons by default.
/// Under CI (CI=true) it always runs.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    const string Reason = "no display server can be started here (install xvfb, or set DISPLAY)";

    public DisplayFactAttribute([CallerMemberName] string test = "")
    {
        if (VirtualDisplay.Mandatory || VirtualDisplay.CanProvide) return;
        Skip = $"Skipped: {Reason}.";
        DisplayName = $"{test} ({Reason})";
    }
}
