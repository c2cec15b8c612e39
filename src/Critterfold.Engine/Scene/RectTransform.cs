using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle, in canvas units with Y up.
/// The anchors are fractions of the parent rectangle (0,0 bottom left); the pivot is a fraction of this
/// rectangle. <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point and shares storage with
/// <see cref="Transform.LocalPosition"/>, so code that zeroes a screen's local position centres it.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors to one point of the parent at a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
    }

    /// <summary>This rectangle in the parent's local space, given the parent's rectangle.</summary>
    public Rect RectIn(Rect parent)
    {
        var min = parent.Min + AnchorMin * parent.Size;
        var max = parent.Min + AnchorMax * parent.Size;
        var size = max - min + SizeDelta;
        var pivotAt = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        return new Rect(pivotAt - size * Pivot, size);
    }
}
