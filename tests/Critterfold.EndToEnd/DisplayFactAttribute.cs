namespace Critterfold.EndToEnd;

/// <summary>
/// A test that needs a display. Outside CI it is skipped, with the reason printed, only when no display
/// server can be had at all; under CI (CI=true) it always runs.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!VirtualDisplay.Mandatory && !VirtualDisplay.CanProvide)
            Skip = "No display server can be started here (install xvfb, or set DISPLAY); end-to-end window tests skipped.";
    }
}
