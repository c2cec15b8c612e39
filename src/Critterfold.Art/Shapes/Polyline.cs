namespace Critterfold.Art.Shapes;

/// <summary>A round-capped stroke through a chain of points; curves are chains of short segments.</summary>
public sealed class Polyline : Shape
{
    readonly float[] xs, ys;
    readonly float halfWidth;

    public Polyline(float width, params (float x, float y)[] points)
    {
        if (points.Length < 2)
            throw new ArgumentException("A polyline needs at least two points.", nameof(points));
        xs = points.Select(p => p.x).ToArray();
        ys = points.Select(p => p.y).ToArray();
        halfWidth = width * 0.5f;
        Bounds = new Bounds(xs.Min(), ys.Min(), xs.Max(), ys.Max()).Inflate(halfWidth);
    }

    /// <summary>A quadratic Bézier curve from p0 to p2 bent towards the control point c.</summary>
    public static Polyline Curve(float width, (float x, float y) p0, (float x, float y) c, (float x, float y) p2, int segments = 16)
    {
        var points = new (float, float)[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var (a, b, d) = ((1 - t) * (1 - t), 2 * (1 - t) * t, t * t);
            points[i] = (a * p0.x + b * c.x + d * p2.x, a * p0.y + b * c.y + d * p2.y);
        }
        return new Polyline(width, points);
    }

    public override Bounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        var best = float.PositiveInfinity;
        for (var i = 1; i < xs.Length; i++)
        {
            var (ex, ey) = (xs[i] - xs[i - 1], ys[i] - ys[i - 1]);
            var (wx, wy) = (x - xs[i - 1], y - ys[i - 1]);
            var lengthSquared = ex * ex + ey * ey;
            var t = lengthSquared > 0f ? Math.Clamp((wx * ex + wy * ey) / lengthSquared, 0f, 1f) : 0f;
            var (bx, by) = (wx - ex * t, wy - ey * t);
            best = MathF.Min(best, bx * bx + by * by);
        }
        return MathF.Sqrt(best) - halfWidth;
    }
}
