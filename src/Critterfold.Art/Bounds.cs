/*
 * Stores a box as its four edges and combines boxes into new values; Union and Intersect share one
 * test for emptiness, no width or no height.
 */
namespace Critterfold.Art;

/// <summary>An axis-aligned box in pixel space; painting never looks outside the bounds of a shape.</summary>
public readonly record struct Bounds(float Left, float Top, float Right, float Bottom)
{
    public static readonly Bounds Empty = new(0f, 0f, 0f, 0f);

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public Bounds Inflate(float amount) => new(Left - amount, Top - amount, Right + amount, Bottom + amount);

    public Bounds Offset(float dx, float dy) => new(Left + dx, Top + dy, Right + dx, Bottom + dy);

    /// <summary>
    /// An empty side is passed over, so the (0, 0) corner of Empty never stretches the result.
    /// </summary>
    public Bounds Union(Bounds other) =>
        IsEmpty ? other : other.IsEmpty ? this
        : new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public Bounds Intersect(Bounds other)
    {
        // Boxes spanning 0..10 and 20..30 give Left 20 and Right 10; such crossed edges are
        // replaced by Empty.
        var box = new Bounds(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));
        return box.IsEmpty ? Empty : box;
    }

    public static Bounds Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);
}
