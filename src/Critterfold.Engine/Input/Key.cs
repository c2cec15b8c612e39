namespace Critterfold.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Escape, Enter, Backspace, Space,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    U, R,
    /// <summary>Tab and Shift+Tab (the host tells them apart), then the four arrows.</summary>
    Tab, ShiftTab, Left, Right, Up, Down,
}
