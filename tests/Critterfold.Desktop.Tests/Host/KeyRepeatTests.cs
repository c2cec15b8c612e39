/*
 * Runs InputCapture.KeyOf over a table of device key, action and modifier bits and compares the
 * result with the engine key, where null means the event is ignored.
 */
using Critterfold.Desktop.Input;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Tests.Host;

/// <summary>What a held key does: Tab and the arrows step on while held; every other key acts once, on its press.</summary>
public class KeyRepeatTests
{
    /// <summary>
    /// GLFW's action for a key going up. Its rows expect null, so letting go of a key does not act
    /// a second time.
    /// </summary>
    const int Release = 0;

    /// <summary>
    /// Neighbouring rows differ in one value: a repeated Tab gives Tab with no modifier and
    /// ShiftTab with ShiftMod, and Enter gives Enter on its press but null on a repeat. F1 gives
    /// null even when pressed.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Tab, IInputListener.Press, 0, Key.Tab)]
    [InlineData(KeyboardKey.Tab, IInputListener.Repeat, 0, Key.Tab)]
    [InlineData(KeyboardKey.Tab, IInputListener.Repeat, IInputListener.ShiftMod, Key.ShiftTab)]
    [InlineData(KeyboardKey.Left, IInputListener.Repeat, 0, Key.Left)]
    [InlineData(KeyboardKey.Right, IInputListener.Repeat, 0, Key.Right)]
    [InlineData(KeyboardKey.Up, IInputListener.Repeat, 0, Key.Up)]
    [InlineData(KeyboardKey.Down, IInputListener.Repeat, 0, Key.Down)]
    [InlineData(KeyboardKey.Enter, IInputListener.Press, 0, Key.Enter)]
    [InlineData(KeyboardKey.Enter, IInputListener.Repeat, 0, null)]
    [InlineData(KeyboardKey.Space, IInputListener.Repeat, 0, null)]
    [InlineData(KeyboardKey.One, IInputListener.Repeat, 0, null)]
    [InlineData(KeyboardKey.U, IInputListener.Repeat, 0, null)]
    [InlineData(KeyboardKey.Escape, IInputListener.Repeat, 0, null)]
    [InlineData(KeyboardKey.Backspace, IInputListener.Repeat, 0, null)]
    [InlineData(KeyboardKey.Tab, Release, 0, null)]
    [InlineData(KeyboardKey.Enter, Release, 0, null)]
    [InlineData(KeyboardKey.F1, IInputListener.Press, 0, null)]
    public void A_key_event_acts_as_the_game_key_it_names_or_not_at_all(KeyboardKey device, int action, int mods, Key? expected) =>
        Assert.Equal(expected, InputCapture.KeyOf((int)device, action, mods));
}
