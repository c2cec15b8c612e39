namespace Critterfold.Art.Shapes;

/// <summary>A centred rectangle with one corner radius for the top corners and one for the bottom corners.</summary>
public sealed class RoundRect : Shape
{
    readonly float cx, cy, halfWidth, halfHeight, topRadius, bottomRadius;

    public RoundRect(float cx, float cy, float width, float height, float radius)
        : this(cx, cy, width, height, radius, radius) { }

    public RoundRect(float cx, float cy, float width, float height, float topRadius, float bottomRadius)
    {
        (this.cx, this.cy, halfWidth, halfHeight) = (cx, cy, width * 0.5f, height * 0.5f);
        var most = MathF.Min(halfWidth, halfHeight);
        this.topRadius = MathF.Min(topRadius, most);
        this.bottomRadius = MathF.Min(bottomRadius, most);
        Bounds = Bounds.Around(cx, cy, halfWidth, halfHeight);
    }

    /// <summary>The rectangle that covers a whole image.</summary>
    public static RoundRect Canvas(int width, int height) => new(width * 0.5f, height * 0.5f, width, height, 0f);

    public override Bounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        var (px, py) = (MathF.Abs(x - cx), y - cy);
        var r = py < 0f ? topRadius : bottomRadius;
        var qx = px - halfWidth + r;
        var qy = MathF.Abs(py) - halfHeight + r;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return MathF.Min(MathF.Max(qx, qy), 0f) + outside - r;
    }
}
