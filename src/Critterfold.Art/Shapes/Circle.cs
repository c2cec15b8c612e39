namespace Critterfold.Art.Shapes;

public sealed class Circle(float cx, float cy, float radius) : Shape
{
    public override Bounds Bounds { get; } = Bounds.Around(cx, cy, radius, radius);

    public override float Distance(float x, float y)
    {
        var (dx, dy) = (x - cx, y - cy);
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }
}
