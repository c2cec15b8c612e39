namespace Critterfold.Art.Shapes;

/// <summary>A heart centred on (cx, cy), <paramref name="width"/> pixels across and about as tall.</summary>
public sealed class Heart : Shape
{
    // In unit space the tip sits at the origin, the lobes reach y = 1.1 and x = ±0.6.
    const float UnitWidth = 1.2f, UnitHeight = 1.1f;
    readonly float cx, tipY, scale;

    public Heart(float cx, float cy, float width)
    {
        scale = width / UnitWidth;
        (this.cx, tipY) = (cx, cy + UnitHeight * 0.5f * scale);
        Bounds = Bounds.Around(cx, cy, width * 0.5f, UnitHeight * 0.5f * scale);
    }

    public override Bounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        var px = MathF.Abs(x - cx) / scale;
        var py = (tipY - y) / scale;
        float d;
        if (py + px > 1f)
        {
            var (lx, ly) = (px - 0.25f, py - 0.75f);
            d = MathF.Sqrt(lx * lx + ly * ly) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            var top = px * px + (py - 1f) * (py - 1f);
            var m = 0.5f * MathF.Max(px + py, 0f);
            var diagonal = (px - m) * (px - m) + (py - m) * (py - m);
            d = MathF.Sqrt(MathF.Min(top, diagonal)) * MathF.Sign(px - py);
        }
        return d * scale;
    }
}
