using Critterfold.Desktop.Host;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Input;

/// <summary>
/// The window's left mouse button and the game's keys for the scene: every press and release as it comes,
/// through our callbacks in front of Raylib's, into an <see cref="InputQueue"/>. Where the callbacks cannot be
/// installed it falls back to Raylib's per-frame state, and says so once.
/// </summary>
sealed class InputCapture : GlfwHooks.IListener
{
    const int LeftButton = 0;

    readonly InputQueue queue = new();
    bool hooked;

    public void Install()
    {
        var problem = GlfwHooks.Install(this);
        hooked = problem == null;
        if (!hooked) Log.Write($"Input is read once per frame ({problem}); taps shorter than a frame may be missed");
    }

    /// <summary>This frame's pointer and keys; key presses are dropped while <paramref name="keysBlocked"/>.</summary>
    public void Feed(PointerInput input, bool keysBlocked)
    {
        var position = Raylib.GetMousePosition();
        var wheel = Raylib.GetMouseWheelMove();
        if (hooked)
        {
            queue.Feed(input, position, wheel, keysBlocked);
            return;
        }
        input.Feed(position, Raylib.IsMouseButtonDown(MouseButton.Left), wheel);
        if (keysBlocked) return;
        foreach (var (device, game) in KeyMap.Keys)
            if (Raylib.IsKeyPressed(device)) input.PressKey(game);
    }

    void GlfwHooks.IListener.MouseButton(int button, int action)
    {
        if (button == LeftButton) queue.Button(action == GlfwHooks.Press, Raylib.GetMousePosition());
    }

    void GlfwHooks.IListener.Key(int key, int action)
    {
        // Held keys repeat; only the press itself acts.
        if (action != GlfwHooks.Press) return;
        foreach (var (device, game) in KeyMap.Keys)
        {
            if ((int)device != key) continue;
            queue.KeyPress(game);
            return;
        }
    }
}
