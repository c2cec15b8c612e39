namespace Critterfold.Art.Shapes;

/// <summary>A segment with round ends whose radius may change from one end to the other (a tapered limb).</summary>
public sealed class Capsule : Shape
{
    readonly float ax, ay, ux, uy, length, r0, r1, slope, along;

    public Capsule(float x0, float y0, float x1, float y1, float radius) : this(x0, y0, x1, y1, radius, radius) { }

    public Capsule(float x0, float y0, float x1, float y1, float radius0, float radius1)
    {
        (ax, ay, r0, r1) = (x0, y0, radius0, radius1);
        var (dx, dy) = (x1 - x0, y1 - y0);
        length = MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 1e-4f);
        (ux, uy) = (dx / length, dy / length);
        slope = Math.Clamp((r0 - r1) / length, -0.999f, 0.999f);
        along = MathF.Sqrt(1f - slope * slope);
        Bounds = Bounds.Around(x0, y0, r0, r0).Union(Bounds.Around(x1, y1, r1, r1));
    }

    public override Bounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        var (wx, wy) = (x - ax, y - ay);
        var h = wx * ux + wy * uy;
        var side = MathF.Abs(wx * uy - wy * ux);
        var k = -slope * side + along * h;
        if (k < 0f)
            return MathF.Sqrt(side * side + h * h) - r0;
        if (k > along * length)
        {
            var e = h - length;
            return MathF.Sqrt(side * side + e * e) - r1;
        }
        return along * side + slope * h - r0;
    }
}
