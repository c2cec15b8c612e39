namespace Critterfold.Art.Shapes;

/// <summary>An axis-aligned ellipse; its distance is a close estimate near the edge, which is all shading needs.</summary>
public sealed class Ellipse(float cx, float cy, float rx, float ry) : Shape
{
    public override Bounds Bounds { get; } = Bounds.Around(cx, cy, rx, ry);

    public override float Distance(float x, float y)
    {
        var (px, py) = (x - cx, y - cy);
        var (qx, qy) = (px / rx, py / ry);
        var k0 = MathF.Sqrt(qx * qx + qy * qy);
        var (sx, sy) = (qx / rx, qy / ry);
        var k1 = MathF.Sqrt(sx * sx + sy * sy);
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }
}
