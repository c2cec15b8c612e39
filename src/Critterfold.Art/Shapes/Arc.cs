namespace Critterfold.Art.Shapes;

/// <summary>
/// A round-capped stroke along part of a circle. Angles are in degrees, 0 pointing right and growing
/// clockwise on screen (y points down); the arc runs from <c>start</c> through <c>sweep</c> degrees.
/// </summary>
public sealed class Arc : Shape
{
    readonly float cx, cy, radius, halfWidth, start, sweep;
    readonly float x0, y0, x1, y1;

    public Arc(float cx, float cy, float radius, float start, float sweep, float width)
    {
        (this.cx, this.cy, this.radius, halfWidth) = (cx, cy, radius, width * 0.5f);
        (this.start, this.sweep) = (start, Math.Clamp(sweep, 0f, 360f));
        (x0, y0) = PointAt(start);
        (x1, y1) = PointAt(start + this.sweep);
        Bounds = Bounds.Around(cx, cy, radius + halfWidth, radius + halfWidth);
    }

    (float, float) PointAt(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return (cx + radius * c, cy + radius * s);
    }

    public override Bounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        var (dx, dy) = (x - cx, y - cy);
        var angle = MathF.Atan2(dy, dx) * 180f / MathF.PI - start;
        angle -= MathF.Floor(angle / 360f) * 360f;
        if (angle <= sweep)
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - halfWidth;
        var toStart = MathF.Sqrt((x - x0) * (x - x0) + (y - y0) * (y - y0));
        var toEnd = MathF.Sqrt((x - x1) * (x - x1) + (y - y1) * (y - y1));
        return MathF.Min(toStart, toEnd) - halfWidth;
    }
}
