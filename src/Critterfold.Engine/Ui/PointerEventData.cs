using System.Numerics;

namespace Critterfold.Engine;

/// <summary>The primary pointer as the UI sees it: where it is, where it went down and what it pressed or drags.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top left, Y down.</summary>
    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The button the current press went down on; cleared when the press turns into a drag.</summary>
    public Button? PressedButton { get; internal set; }

    /// <summary>The scroll view the press may drag.</summary>
    public ScrollRect? DragTarget { get; internal set; }

    /// <summary>True once the pointer has moved past the drag threshold over a scroll view; no click follows.</summary>
    public bool IsDragging { get; internal set; }
}
