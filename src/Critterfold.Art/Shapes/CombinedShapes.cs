namespace Critterfold.Art.Shapes;

sealed class Union : Shape
{
    readonly Shape[] parts;
    readonly Bounds[] boxes;

    public Union(Shape[] parts)
    {
        this.parts = parts;
        boxes = parts.Select(p => p.Bounds).ToArray();
        Bounds = boxes.Aggregate(Bounds.Empty, (all, box) => all.Union(box));
    }

    public override Bounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < parts.Length; i++)
        {
            // A part whose box lies outside and farther than the best distance cannot win.
            var toBox = BoxDistance(boxes[i], x, y);
            if (toBox > 0f && toBox >= best)
                continue;
            best = MathF.Min(best, parts[i].Distance(x, y));
        }
        return best;
    }
}

sealed class Intersection(Shape a, Shape b) : Shape
{
    public override Bounds Bounds { get; } = a.Bounds.Intersect(b.Bounds);

    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}

sealed class Difference(Shape keep, Shape cut) : Shape
{
    public override Bounds Bounds => keep.Bounds;

    public override float Distance(float x, float y) => MathF.Max(keep.Distance(x, y), -cut.Distance(x, y));
}

/// <summary>Polynomial smooth minimum: the fillet never reaches more than a quarter radius beyond the parts.</summary>
sealed class SmoothUnion(Shape a, Shape b, float radius) : Shape
{
    public override Bounds Bounds { get; } = a.Bounds.Union(b.Bounds).Inflate(radius * 0.25f);

    public override float Distance(float x, float y)
    {
        var da = a.Distance(x, y);
        var db = b.Distance(x, y);
        var h = MathF.Max(radius - MathF.Abs(da - db), 0f) / radius;
        return MathF.Min(da, db) - h * h * radius * 0.25f;
    }
}
