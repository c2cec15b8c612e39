using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// The primary pointer and the keys, as the host saw them for this frame. Screen positions are pixels with
/// the origin at the top left and Y pointing down.
/// </summary>
public sealed class PointerInput
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    readonly bool[] keysDown = new bool[KeyCount];
    bool held;

    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }
    public bool Up { get; private set; }
    public bool Held => held;
    /// <summary>Wheel movement this frame, in notches (positive: away from the user).</summary>
    public float Scroll { get; private set; }

    /// <summary>
    /// A pointer state that stands in for the device's at the next <see cref="Feed"/>: keyboard shortcuts and
    /// the autoplay bot tap this way, so their taps take exactly the path of a player's.
    /// </summary>
    public (Vector2 position, bool held)? Synthetic { get; set; }

    /// <summary>This frame's pointer state came from <see cref="Synthetic"/>, not from the device.</summary>
    public bool IsSynthetic { get; private set; }

    /// <summary>Sets this frame's pointer state; presses and releases are the edges against the last frame.</summary>
    public void Feed(Vector2 position, bool isHeld, float scroll = 0)
    {
        IsSynthetic = Synthetic != null;
        if (Synthetic is { } stand)
        {
            (position, isHeld) = stand;
            scroll = 0;
        }
        Position = position;
        Scroll = scroll;
        Down = isHeld && !held;
        Up = !isHeld && held;
        held = isHeld;
    }

    public void PressKey(Key key) => keysDown[(int)key] = true;

    public bool KeyDown(Key key) => keysDown[(int)key];

    /// <summary>Some key was pressed this frame.</summary>
    public bool AnyKeyDown => Array.IndexOf(keysDown, true) >= 0;

    internal void EndFrame()
    {
        Down = false;
        Up = false;
        Scroll = 0;
        Array.Clear(keysDown);
    }
}

/// <summary>The current scene's input, for game code.</summary>
public static class Input
{
    static PointerInput Now => Scene.Current.Input;

    public static Vector2 PointerPosition => Now.Position;
    public static bool PointerDown => Now.Down;
    public static bool PointerUp => Now.Up;
    public static bool PointerHeld => Now.Held;
    /// <summary>The device's own press this frame (not a keyboard shortcut's or the bot's).</summary>
    public static bool DevicePointerDown => Now.Down && !Now.IsSynthetic;
    public static float Scroll => Now.Scroll;
    public static bool KeyDown(Key key) => Now.KeyDown(key);
    public static bool AnyKeyDown => Now.AnyKeyDown;
}
