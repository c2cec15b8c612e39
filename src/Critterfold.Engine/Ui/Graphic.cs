using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// A UI element that draws and can take the pointer. <see cref="RaycastTarget"/> decides whether it takes hits,
/// whatever its colour: a fully transparent image is an invisible blocker.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button whose state tints this graphic (set through <see cref="Button.TargetGraphic"/>).</summary>
    internal Button? TintSource;

    /// <summary>The colour multiplier of the button this graphic shows (white when none).</summary>
    public Color Tint => TintSource is { } button && button.IsActiveAndEnabled ? button.CurrentTint : Color.White;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{GameObject.Name} needs a RectTransform for its {GetType().Name}.");

    /// <summary>The colour to draw with: own colour, button tint and the canvas groups' alpha.</summary>
    protected Color DrawColor(in UiPlacement placement)
    {
        var color = Color * Tint;
        return color with { A = color.A * placement.Alpha };
    }

    /// <summary>Adds this graphic's commands, in screen pixels, to the list.</summary>
    protected internal abstract void Draw(DrawList list, in UiPlacement placement);

    /// <summary>True when a screen pixel falls on this graphic: inside its rectangle (rotated and scaled) and inside every mask above it.</summary>
    protected internal virtual bool HitTest(Vector2 screen, in UiPlacement placement) => placement.Contains(screen);
}
