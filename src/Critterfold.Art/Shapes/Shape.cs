namespace Critterfold.Art.Shapes;

/// <summary>
/// A 2D shape given by its signed distance in pixels: negative inside, positive outside.
/// Distances make anti-aliasing, outlines, soft shadows and glows all the same cheap question.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds every point where the distance is at most zero.</summary>
    public abstract Bounds Bounds { get; }

    public static Shape operator |(Shape a, Shape b) => new Union([a, b]);
    public static Shape operator &(Shape a, Shape b) => new Intersection(a, b);
    public static Shape operator -(Shape a, Shape b) => new Difference(a, b);

    public static Shape Union(params Shape[] shapes) => new Union(shapes);

    /// <summary>Joins two shapes with a rounded fillet of about <paramref name="radius"/> pixels.</summary>
    public Shape Blend(Shape other, float radius) => new SmoothUnion(this, other, radius);

    /// <summary>Pushes the edge outwards (negative values pull it in); corners become round.</summary>
    public Shape Grow(float amount) => new Grown(this, amount);

    /// <summary>A band of the given width centred on the edge: a stroke.</summary>
    public Shape Stroke(float width) => new Shell(this, width * 0.5f);

    public Shape Move(float dx, float dy) => new Moved(this, dx, dy);

    public Shape Rotate(float degrees, float pivotX, float pivotY) => new Rotated(this, degrees, pivotX, pivotY);

    /// <summary>This shape together with its reflection across the vertical line x = <paramref name="axis"/>.</summary>
    public Shape WithMirror(float axis) => new Mirrored(this, axis);

    /// <summary>Distance from a point to a box; zero inside. A lower bound for any shape held by the box.</summary>
    internal static float BoxDistance(in Bounds box, float x, float y)
    {
        var dx = MathF.Max(MathF.Max(box.Left - x, x - box.Right), 0f);
        var dy = MathF.Max(MathF.Max(box.Top - y, y - box.Bottom), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
