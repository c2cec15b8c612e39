namespace Critterfold.Art.Shapes;

sealed class Grown(Shape inner, float amount) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Inflate(MathF.Max(amount, 0f));

    public override float Distance(float x, float y) => inner.Distance(x, y) - amount;
}

sealed class Shell(Shape inner, float halfWidth) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Inflate(halfWidth);

    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - halfWidth;
}

sealed class Moved(Shape inner, float dx, float dy) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Offset(dx, dy);

    public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
}

sealed class Rotated : Shape
{
    readonly Shape inner;
    readonly float cos, sin, px, py;

    public Rotated(Shape inner, float degrees, float pivotX, float pivotY)
    {
        this.inner = inner;
        var radians = degrees * MathF.PI / 180f;
        (sin, cos) = MathF.SinCos(radians);
        (px, py) = (pivotX, pivotY);

        var box = inner.Bounds;
        var corners = new[] { (box.Left, box.Top), (box.Right, box.Top), (box.Left, box.Bottom), (box.Right, box.Bottom) };
        var turned = corners.Select(c => Turn(c.Item1, c.Item2, cos, sin)).ToArray();
        Bounds = new Bounds(turned.Min(c => c.x), turned.Min(c => c.y), turned.Max(c => c.x), turned.Max(c => c.y));
    }

    public override Bounds Bounds { get; }

    (float x, float y) Turn(float x, float y, float c, float s)
    {
        var (dx, dy) = (x - px, y - py);
        return (px + dx * c - dy * s, py + dx * s + dy * c);
    }

    public override float Distance(float x, float y)
    {
        var (ix, iy) = Turn(x, y, cos, -sin);
        return inner.Distance(ix, iy);
    }
}

sealed class Mirrored(Shape inner, float axis) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Union(
        new Bounds(2 * axis - inner.Bounds.Right, inner.Bounds.Top, 2 * axis - inner.Bounds.Left, inner.Bounds.Bottom));

    public override float Distance(float x, float y) => MathF.Min(inner.Distance(x, y), inner.Distance(2 * axis - x, y));
}
