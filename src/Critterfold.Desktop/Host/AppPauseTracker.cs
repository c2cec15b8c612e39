namespace Critterfold.Desktop.Host;

/// <summary>
/// Decides when the app goes to the background and comes back, from the window's focus and minimised
/// state. A window that has never had focus (a fresh one on a desktop without a window manager) counts as
/// in front, so the game does not start out paused. Focus counts as had only once it has been held for
/// <see cref="SettleFrames"/> frames in a row: a new window may be reported focused before any focus event
/// (Raylib's starting state) and then lose it at once, which is not the player leaving.
/// </summary>
public sealed class AppPauseTracker
{
    public const int SettleFrames = 30;

    bool everFocused;
    int focusedFrames;

    public bool Paused { get; private set; }

    /// <summary>Focus has been held long enough to count: from now on losing it is a pause.</summary>
    public bool HasHadFocus => everFocused;

    /// <summary>Feeds this frame's window state; returns the new pause flag when it changed, else null.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        focusedFrames = focused ? focusedFrames + 1 : 0;
        everFocused |= focusedFrames >= SettleFrames;
        var paused = minimised || (everFocused && !focused);
        if (paused == Paused) return null;
        Paused = paused;
        return paused;
    }
}
