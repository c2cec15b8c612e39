namespace Critterfold.Art.Shapes;

/// <summary>An upright egg: half an ellipse on top, a rounder half below, meeting at their widest line <c>cy</c>.</summary>
public sealed class EggShape(float cx, float cy, float width, float topHeight, float bottomHeight) : Shape
{
    readonly Ellipse top = new(cx, cy, width * 0.5f, topHeight);
    readonly Ellipse bottom = new(cx, cy, width * 0.5f, bottomHeight);

    public override Bounds Bounds { get; } = new(cx - width * 0.5f, cy - topHeight, cx + width * 0.5f, cy + bottomHeight);

    public override float Distance(float x, float y) => y < cy ? top.Distance(x, y) : bottom.Distance(x, y);
}
