using Critterfold.Art.Shapes;

namespace Critterfold.Art.Tests;

public class ShapeTests
{
    public static IEnumerable<object[]> Distances()
    {
        object[] Row(string what, Shape shape, float x, float y, float distance) => [what, shape, x, y, distance];

        yield return Row("circle centre", new Circle(10f, 10f, 5f), 10f, 10f, -5f);
        yield return Row("circle outside", new Circle(10f, 10f, 5f), 20f, 10f, 5f);
        yield return Row("ellipse long side", new Ellipse(0f, 0f, 20f, 10f), 25f, 0f, 5f);
        yield return Row("ellipse short side", new Ellipse(0f, 0f, 20f, 10f), 0f, -12f, 2f);
        yield return Row("box side", new RoundRect(0f, 0f, 40f, 20f, 0f), 0f, 15f, 5f);
        yield return Row("rounded corner", new RoundRect(0f, 0f, 40f, 40f, 10f), 20f, 20f, 10f * MathF.Sqrt(2f) - 10f);
        yield return Row("top radius only", new RoundRect(0f, 0f, 40f, 40f, 10f, 0f), 20f, 20f, 0f);
        yield return Row("capsule side", new Capsule(0f, 0f, 20f, 0f, 4f), 10f, 10f, 6f);
        yield return Row("capsule end", new Capsule(0f, 0f, 20f, 0f, 4f), 26f, 0f, 2f);
        yield return Row("tapered capsule thin end", new Capsule(0f, 0f, 0f, 40f, 10f, 4f), 0f, 50f, 6f);
        yield return Row("tapered capsule thick end", new Capsule(0f, 0f, 0f, 40f, 10f, 4f), 0f, -15f, 5f);
        yield return Row("triangle inside", new Polygon((0f, 0f), (30f, 0f), (0f, 30f)), 5f, 5f, -5f);
        yield return Row("triangle outside", new Polygon((0f, 0f), (30f, 0f), (0f, 30f)), -4f, 10f, 4f);
        yield return Row("arc on its circle", new Arc(0f, 0f, 20f, 0f, 90f, 4f), 0f, 20f, -2f);
        yield return Row("arc beyond its end", new Arc(0f, 0f, 20f, 0f, 90f, 4f), 0f, -20f, 20f * MathF.Sqrt(2f) - 2f);
        yield return Row("polyline elbow", new Polyline(4f, (0f, 0f), (10f, 0f), (10f, 10f)), 15f, 5f, 3f);
        yield return Row("heart tip", new Heart(0f, 0f, 60f), 0f, 27.5f, 0f);
        yield return Row("heart above a lobe", new Heart(0f, 0f, 60f), 12.5f, -30f, 20f - 12.5f * MathF.Sqrt(2f));
        yield return Row("egg bottom", new EggShape(0f, 0f, 40f, 30f, 20f), 0f, 25f, 5f);
        yield return Row("egg top", new EggShape(0f, 0f, 40f, 30f, 20f), 0f, -35f, 5f);
        yield return Row("grown", new Circle(0f, 0f, 5f).Grow(3f), 10f, 0f, 2f);
        yield return Row("stroke", new Circle(0f, 0f, 10f).Stroke(4f), 0f, 0f, 8f);
        yield return Row("moved", new Circle(0f, 0f, 5f).Move(10f, 0f), 10f, 0f, -5f);
        yield return Row("rotated", new RoundRect(0f, 0f, 40f, 4f, 0f).Rotate(90f, 0f, 0f), 0f, 18f, -2f);
        yield return Row("mirrored copy", new Circle(-10f, 0f, 2f).WithMirror(0f), 10f, 0f, -2f);
        yield return Row("difference", new Circle(0f, 0f, 10f) - new Circle(0f, 0f, 5f), 0f, 0f, 5f);
        yield return Row("intersection", new Circle(0f, 0f, 10f) & new RoundRect(0f, 50f, 100f, 100f, 0f), 0f, -5f, 5f);
    }

    [Theory]
    [MemberData(nameof(Distances))]
    public void Signed_distances(string what, Shape shape, float x, float y, float expected)
    {
        var tolerance = what.StartsWith("ellipse") ? 1f : 0.01f;
        Assert.True(Math.Abs(shape.Distance(x, y) - expected) <= tolerance, $"{what}: {shape.Distance(x, y)} instead of {expected}");
    }

    public static IEnumerable<object[]> Unions()
    {
        // Scattered parts, mostly apart.
        yield return [Enumerable.Range(0, 12).Select(i => (Shape)new Circle(i * 37 % 100, i * 53 % 100, 3f + i % 4)).ToArray()];
        // Parts that overlap: inside one part's edge lies deep inside another.
        yield return [new Shape[] { new Capsule(20f, 20f, 80f, 80f, 12f), new Capsule(80f, 20f, 20f, 80f, 12f), new Circle(50f, 50f, 30f) }];
    }

    [Theory]
    [MemberData(nameof(Unions))]
    public void A_union_that_skips_far_parts_still_finds_the_nearest(Shape[] parts)
    {
        var union = Shape.Union(parts);
        var random = new Random(3);
        for (var k = 0; k < 500; k++)
        {
            var (x, y) = (random.NextSingle() * 140f - 20f, random.NextSingle() * 140f - 20f);
            Assert.Equal(parts.Min(p => p.Distance(x, y)), union.Distance(x, y), 4);
        }
    }

    [Fact]
    public void Bounds_hold_the_whole_shape()
    {
        Shape[] shapes =
        [
            new Circle(10f, 10f, 4f).Rotate(33f, 0f, 0f),
            new Polyline(6f, (0f, 0f), (20f, 30f), (40f, 5f)),
            new Arc(50f, 50f, 20f, 10f, 200f, 6f).WithMirror(30f),
            new Circle(0f, 0f, 10f).Blend(new Circle(18f, 0f, 10f), 12f),
            Polygon.Star(0f, 0f, 20f, 8f).Grow(3f),
        ];
        foreach (var shape in shapes)
        {
            var box = shape.Bounds;
            for (var y = box.Top - 20f; y <= box.Bottom + 20f; y += 0.5f)
                for (var x = box.Left - 20f; x <= box.Right + 20f; x += 0.5f)
                    if (shape.Distance(x, y) < 0f)
                        Assert.True(x >= box.Left && x <= box.Right && y >= box.Top && y <= box.Bottom, $"({x},{y}) is inside but out of bounds");
        }
    }
}
