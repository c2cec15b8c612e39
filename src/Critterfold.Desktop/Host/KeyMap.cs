using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Host;

/// <summary>The keyboard keys the game listens to; the number pad counts as the digit row.</summary>
static class KeyMap
{
    public static readonly (KeyboardKey Device, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.Kp0, Key.Digit0),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Kp7, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Kp8, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9), (KeyboardKey.Kp9, Key.Digit9),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    ];

    /// <summary>The game's key for a press: Tab with Shift held is <see cref="Key.ShiftTab"/>.</summary>
    public static Key WithShift(Key key, bool shift) => key == Key.Tab && shift ? Key.ShiftTab : key;
}
