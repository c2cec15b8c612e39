using System.Numerics;
using Critterfold.Desktop.Host;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Input;

/// <summary>
/// The window's mouse button and keys for the scene. Every press and release that reaches the window is queued
/// as it comes (with the pointer where it was), and each frame hands the scene one of them, oldest first, so a
/// tap shorter than a frame is a press in one frame and a release in the next, as the game expects. While a
/// keyboard shortcut or the bot taps through the pointer, the queue waits, so their tap and the player's do not
/// overwrite each other. Where the callbacks cannot be installed it falls back to Raylib's per-frame state.
/// </summary>
sealed class InputCapture : GlfwHooks.IListener
{
    const int LeftButton = 0;

    readonly record struct Change(bool IsKey, Key Key, bool Held, Vector2 Position);

    readonly Queue<Change> changes = new(64);
    bool hooked;
    bool held;

    /// <summary>Hooks into the window's callbacks; logs once and polls instead when that cannot be done.</summary>
    public void Install()
    {
        var problem = GlfwHooks.Install(this);
        hooked = problem == null;
        if (!hooked) Log.Write($"Input is read once per frame ({problem}); taps shorter than a frame may be missed");
    }

    /// <summary>Waiting changes, for tests of the host.</summary>
    public int Pending => changes.Count;

    public void Feed(PointerInput input)
    {
        var position = Raylib.GetMousePosition();
        var wheel = Raylib.GetMouseWheelMove();
        if (!hooked)
        {
            input.Feed(position, Raylib.IsMouseButtonDown(MouseButton.Left), wheel);
            foreach (var (device, game) in KeyMap.Keys)
                if (Raylib.IsKeyPressed(device)) input.PressKey(game);
            return;
        }
        if (input.Synthetic == null && changes.TryDequeue(out var change))
        {
            if (change.IsKey) input.PressKey(change.Key);
            else
            {
                held = change.Held;
                position = change.Position;
            }
        }
        input.Feed(position, held, wheel);
    }

    void GlfwHooks.IListener.MouseButton(int button, int action)
    {
        if (button != LeftButton) return;
        changes.Enqueue(new Change(false, default, action == GlfwHooks.Press, Raylib.GetMousePosition()));
    }

    void GlfwHooks.IListener.Key(int key, int action)
    {
        // Held keys repeat; only the press itself acts.
        if (action != GlfwHooks.Press) return;
        foreach (var (device, game) in KeyMap.Keys)
        {
            if ((int)device != key) continue;
            changes.Enqueue(new Change(true, game, false, default));
            return;
        }
    }
}
