using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Desktop.Input;

/// <summary>
/// Presses, releases and key presses in the order they reached the window, handed to the scene one per
/// frame, oldest first: a tap shorter than a frame becomes a press in one frame and a release in the next, as
/// the game expects. While a synthetic tap (a keyboard shortcut or the bot) drives the pointer the queue
/// waits, so their tap and the player's do not overwrite each other.
/// </summary>
sealed class InputQueue
{
    readonly record struct Change(bool IsKey, Key Key, bool Held, Vector2 Position);

    readonly Queue<Change> changes = new(64);
    bool held;

    public int Pending => changes.Count;

    /// <summary>Told of each change as it is handed to the scene ("press", "release", "key Undo"); for --trace-screen.</summary>
    public Action<string>? Handed { get; set; }

    public void Button(bool down, Vector2 position) => changes.Enqueue(new Change(false, default, down, position));

    public void KeyPress(Key key) => changes.Enqueue(new Change(true, key, false, default));

    /// <summary>Gives the scene this frame's state: the next change if there is one, else the pointer where it is now.</summary>
    public void Feed(PointerInput input, Vector2 pointerNow, float wheel)
    {
        var position = pointerNow;
        if (input.Synthetic == null && changes.TryDequeue(out var change))
        {
            if (change.IsKey) input.PressKey(change.Key);
            else
            {
                held = change.Held;
                position = change.Position;
            }
            Handed?.Invoke(change.IsKey ? $"key {change.Key}" : change.Held ? "press" : "release");
        }
        input.Feed(position, held, wheel);
    }
}
