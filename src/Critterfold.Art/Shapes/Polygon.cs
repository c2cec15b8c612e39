namespace Critterfold.Art.Shapes;

/// <summary>A closed polygon (any winding); round its corners with <see cref="Shape.Grow"/>.</summary>
public sealed class Polygon : Shape
{
    readonly float[] xs, ys;

    public Polygon(params (float x, float y)[] points)
    {
        xs = points.Select(p => p.x).ToArray();
        ys = points.Select(p => p.y).ToArray();
        Bounds = new Bounds(xs.Min(), ys.Min(), xs.Max(), ys.Max());
    }

    /// <summary>A star with <paramref name="points"/> tips, the first tip pointing up.</summary>
    public static Polygon Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var corners = new (float, float)[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = (cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return new Polygon(corners);
    }

    public override Bounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        var best = (x - xs[0]) * (x - xs[0]) + (y - ys[0]) * (y - ys[0]);
        var sign = 1f;
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i, i++)
        {
            var (ex, ey) = (xs[j] - xs[i], ys[j] - ys[i]);
            var (wx, wy) = (x - xs[i], y - ys[i]);
            var t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            var (bx, by) = (wx - ex * t, wy - ey * t);
            best = MathF.Min(best, bx * bx + by * by);

            // Crossing count along a horizontal ray decides inside or outside.
            var above = y >= ys[i];
            var below = y < ys[j];
            var left = ex * wy > ey * wx;
            if ((above && below && left) || (!above && !below && !left))
                sign = -sign;
        }
        return sign * MathF.Sqrt(best);
    }
}
