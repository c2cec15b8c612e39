using Critterfold.Art.Shapes;

namespace Critterfold.Art.Ui;

/// <summary>The level-complete dressing: sun rays behind the stars and the festive ribbon banner.</summary>
static class CelebrationArt
{
    const int RaysSize = 512, RibbonWidth = 640, RibbonHeight = 200, RibbonEnd = 120, RayCount = 14;

    static readonly Colour Ribbon = Colour.Hex("#FF5C70");

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Ui.Rays, RaysSize, RaysSize, DrawRays),
        new(Sprites.Ui.Ribbon, RibbonWidth, RibbonHeight, DrawRibbon) { Slice = (RibbonEnd, 0, RibbonEnd, 0) },
    ];

    static void DrawRays(Painter painter)
    {
        const float c = RaysSize / 2f, reach = RaysSize * 0.75f;
        var wedges = new List<Shape>();
        for (var i = 0; i < RayCount; i++)
        {
            var middle = i * 2f * MathF.PI / RayCount;
            var half = MathF.PI / RayCount * 0.42f;
            wedges.Add(new Polygon((c, c),
                (c + reach * MathF.Cos(middle - half), c + reach * MathF.Sin(middle - half)),
                (c + reach * MathF.Cos(middle + half), c + reach * MathF.Sin(middle + half))));
        }
        var fade = new RadialGradient(c, c, c, (0f, Colour.White.WithAlpha(0.8f)), (0.5f, Colour.White.WithAlpha(0.4f)), (1f, Colour.White.WithAlpha(0f)));
        painter.Fill(Shape.Union([.. wedges]), fade, 6f);
        painter.Fill(new Circle(c, c, 90f), Colour.White.WithAlpha(0.35f), 120f);
    }

    static void DrawRibbon(Painter painter)
    {
        var ink = Ribbon.Darker(0.55f);
        var tail = new Polygon((12f, 76f), (104f, 76f), (104f, 178f), (12f, 178f), (44f, 127f)).Grow(4f).WithMirror(RibbonWidth / 2f);
        var fold = new Polygon((90f, 150f), (106f, 150f), (106f, 176f)).WithMirror(RibbonWidth / 2f);
        var band = new RoundRect(RibbonWidth / 2f, 98f, 460f, 108f, 14f);

        painter.Shadow(tail | band, Colour.Hex("#2A1A3A").WithAlpha(0.25f), 10f, 0f, 5f);
        painter.Fill(tail.Grow(4f) | fold.Grow(4f), ink);
        painter.Fill(tail, LinearGradient.Vertical(72f, 182f, (0f, Ribbon.Darker(0.15f)), (1f, Ribbon.Darker(0.3f))));
        painter.Fill(fold, Ribbon.Darker(0.5f));

        painter.Fill(band.Grow(4f), ink);
        painter.Fill(band, LinearGradient.Vertical(44f, 152f, (0f, Ribbon.Lighter(0.25f)), (0.6f, Ribbon), (1f, Ribbon.Darker(0.12f))));
        painter.Fill(new Capsule(104f, 60f, 536f, 60f, 5f), Colour.White.WithAlpha(0.35f), 2f);
        painter.Fill(new Capsule(100f, 138f, 540f, 138f, 2f), Ribbon.Darker(0.3f).WithAlpha(0.6f));
    }
}
