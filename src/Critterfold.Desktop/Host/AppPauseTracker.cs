namespace Critterfold.Desktop.Host;

/// <summary>
/// Decides when the app goes to the background and comes back, from the window's focus and minimised
/// state. A window that has never had focus (a fresh one on a desktop without a window manager) counts as
/// in front, so the game does not start out paused.
/// </summary>
public sealed class AppPauseTracker
{
    bool everFocused;

    public bool Paused { get; private set; }

    /// <summary>Feeds this frame's window state; returns the new pause flag when it changed, else null.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        everFocused |= focused;
        var paused = minimised || (everFocused && !focused);
        if (paused == Paused) return null;
        Paused = paused;
        return paused;
    }
}
