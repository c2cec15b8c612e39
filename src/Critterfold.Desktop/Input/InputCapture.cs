using Critterfold.Desktop.Host;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Input;

/// <summary>
/// The window's left mouse button and the game's keys for the scene: every press and release as it comes,
/// through the platform's hooks in front of Raylib's own handling, into an <see cref="InputQueue"/>. Where the callbacks cannot be
/// installed it falls back to Raylib's per-frame state, and says so once.
/// </summary>
sealed class InputCapture : IInputListener
{
    const int LeftButton = 0;

    readonly InputQueue queue = new();
    bool hooked;

    /// <summary>Writes each press, release and key to the log as the scene gets it (the end-to-end tests pace their input by it).</summary>
    public void TraceHanded() => queue.Handed = change => Log.Write($"Input: {change}");

    public void Install()
    {
        var problem = DesktopPlatform.Current.HookInput(this);
        hooked = problem == null;
        if (!hooked) Log.Write($"Input is read once per frame ({problem}); taps shorter than a frame may be missed");
    }

    /// <summary>This frame's pointer and keys.</summary>
    public void Feed(PointerInput input)
    {
        var position = Raylib.GetMousePosition();
        var wheel = Raylib.GetMouseWheelMove();
        if (hooked)
        {
            queue.Feed(input, position, wheel);
            return;
        }
        input.Feed(position, Raylib.IsMouseButtonDown(MouseButton.Left), wheel);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (device, game) in KeyMap.Keys)
            if (Raylib.IsKeyPressed(device)) input.PressKey(KeyMap.WithShift(game, shift));
    }

    void IInputListener.MouseButton(int button, int action)
    {
        if (button == LeftButton) queue.Button(action == IInputListener.Press, Raylib.GetMousePosition());
    }

    void IInputListener.Key(int key, int action, int mods)
    {
        if (KeyOf(key, action, mods) is { } game) queue.KeyPress(game);
    }

    /// <summary>
    /// The game's key for a key event of the window, or null when it does nothing: held keys repeat, and only the
    /// press itself acts, except Tab and the arrows, which step on as the key repeats; a release never acts.
    /// </summary>
    internal static Key? KeyOf(int key, int action, int mods)
    {
        if (action != IInputListener.Press && action != IInputListener.Repeat) return null;
        foreach (var (device, game) in KeyMap.Keys)
        {
            if ((int)device != key) continue;
            if (action == IInputListener.Repeat && !Repeats(game)) return null;
            return KeyMap.WithShift(game, (mods & IInputListener.ShiftMod) != 0);
        }
        return null;
    }

    static bool Repeats(Key key) => key is Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down;
}
