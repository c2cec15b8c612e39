using Critterfold.Art.Shapes;

namespace Critterfold.Art;

/// <summary>The play field's backdrop: a pale sky over gentle meadow hills, kept low in contrast so pets stand out.</summary>
static class BackgroundArt
{
    const int Width = 720, Height = 1280;

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Background, Width, Height, Draw),
    ];

    static void Draw(Painter painter)
    {
        painter.Fill(painter.Everything, LinearGradient.Vertical(0f, Height,
            (0f, Colour.Hex("#BFE4FA")), (0.45f, Colour.Hex("#E4F4FB")), (0.62f, Colour.Hex("#FFF6E6")), (1f, Colour.Hex("#FCEFD8"))));
        painter.Fill(new Circle(560f, 150f, 90f), Colour.Hex("#FFF8D8").WithAlpha(0.6f), 120f);
        PawPrints(painter);

        Cloud(painter, 150f, 170f, 1.0f);
        Cloud(painter, 560f, 310f, 0.8f);
        Cloud(painter, 330f, 470f, 0.6f);

        Hill(painter, 140f, 1080f, 520f, 260f, "#DDEFC9");
        Hill(painter, 640f, 1130f, 560f, 250f, "#D3EABD");
        Hill(painter, 330f, 1250f, 700f, 230f, "#C8E3B0");
    }

    static void Cloud(Painter painter, float cx, float cy, float scale)
    {
        var s = scale;
        var puff = Shape.Union(
            new Circle(cx - 60f * s, cy + 10f * s, 42f * s), new Circle(cx, cy - 14f * s, 58f * s),
            new Circle(cx + 62f * s, cy + 8f * s, 44f * s), new RoundRect(cx, cy + 28f * s, 200f * s, 52f * s, 26f * s));
        painter.Fill(puff.Move(0f, 10f * s), Colour.Hex("#A9C9E6").WithAlpha(0.18f), 18f);
        painter.Fill(puff, Colour.White.WithAlpha(0.7f), 6f);
    }

    static void Hill(Painter painter, float cx, float top, float rx, float ry, string colour)
    {
        var hill = new Ellipse(cx, top + ry, rx, ry);
        var tint = Colour.Hex(colour);
        painter.Fill(hill, LinearGradient.Vertical(top, Height, (0f, tint.Lighter(0.2f)), (1f, tint)), 4f);
        painter.Fill(hill - hill.Move(0f, 8f), Colour.White.WithAlpha(0.35f), 6f, hill);
    }

    /// <summary>A faint scatter of paw prints, placed on a fixed grid with a fixed jitter so every run is the same.</summary>
    static void PawPrints(Painter painter)
    {
        var ink = Colour.Hex("#8AA0C8").WithAlpha(0.07f);
        var random = new Random(7);
        for (var row = 0; row < 9; row++)
            for (var column = 0; column < 4; column++)
            {
                var x = 90f + column * 180f + (row % 2) * 90f + random.NextSingle() * 30f - 15f;
                var y = 80f + row * 140f + random.NextSingle() * 30f - 15f;
                var turn = random.NextSingle() * 60f - 30f;
                var paw = Shape.Union(
                    new Ellipse(x, y + 8f, 16f, 13f),
                    new Circle(x - 17f, y - 10f, 6.5f), new Circle(x - 6f, y - 18f, 6.5f),
                    new Circle(x + 6f, y - 18f, 6.5f), new Circle(x + 17f, y - 10f, 6.5f));
                painter.Fill(paw.Rotate(turn, x, y), ink, 2f);
            }
    }
}
