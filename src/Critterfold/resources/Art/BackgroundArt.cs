using Critterfold.Art.Shapes;

namespace Critterfold.Art;

/// <summary>
/// The play field's backdrop: a pale sky over gentle meadow hills, kept low in contrast so pets stand out. The
/// picture repeats sideways without a seam (everything near an edge is painted again a picture's width over), so a
/// wide window lays copies side by side at the window's height instead of blowing one up; the sun is its own
/// picture, so a wide window still has one.
/// </summary>
static class BackgroundArt
{
    public const int Width = 720, Height = 1280;
    public const int SunSide = 440;

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Background, Width, Height, Draw),
        new(Sprites.Sun, SunSide, SunSide, DrawSun),
    ];

    static void Draw(Painter painter)
    {
        painter.Fill(painter.Everything, LinearGradient.Vertical(0f, Height,
            (0f, Colour.Hex("#BFE4FA")), (0.45f, Colour.Hex("#E4F4FB")), (0.62f, Colour.Hex("#FFF6E6")), (1f, Colour.Hex("#FCEFD8"))));
        PawPrints(painter);

        Cloud(painter, 150f, 170f, 1.0f);
        Cloud(painter, 560f, 310f, 0.8f);
        Cloud(painter, 330f, 470f, 0.6f);

        Hill(painter, 140f, 1080f, 520f, 260f, "#DDEFC9");
        Hill(painter, 640f, 1130f, 560f, 250f, "#D3EABD");
        Hill(painter, 330f, 1250f, 700f, 230f, "#C8E3B0");
    }

    static void DrawSun(Painter painter) =>
        painter.Fill(new Circle(SunSide / 2f, SunSide / 2f, 90f), Colour.Hex("#FFF8D8").WithAlpha(0.6f), 120f);

    /// <summary>The picture's width to the left, none, and to the right: a shape painted at each joins the copies beside it.</summary>
    static readonly float[] Wraps = [-Width, 0f, Width];

    static void Cloud(Painter painter, float cx, float cy, float scale)
    {
        var s = scale;
        var puff = Shape.Union(
            new Circle(cx - 60f * s, cy + 10f * s, 42f * s), new Circle(cx, cy - 14f * s, 58f * s),
            new Circle(cx + 62f * s, cy + 8f * s, 44f * s), new RoundRect(cx, cy + 28f * s, 200f * s, 52f * s, 26f * s));
        foreach (var wrap in Wraps)
        {
            painter.Fill(puff.Move(wrap, 10f * s), Colour.Hex("#A9C9E6").WithAlpha(0.18f), 18f);
            painter.Fill(puff.Move(wrap, 0f), Colour.White.WithAlpha(0.7f), 6f);
        }
    }

    static void Hill(Painter painter, float cx, float top, float rx, float ry, string colour)
    {
        var tint = Colour.Hex(colour);
        foreach (var wrap in Wraps)
        {
            var hill = new Ellipse(cx + wrap, top + ry, rx, ry);
            painter.Fill(hill, LinearGradient.Vertical(top, Height, (0f, tint.Lighter(0.2f)), (1f, tint)), 4f);
            painter.Fill(hill - hill.Move(0f, 8f), Colour.White.WithAlpha(0.35f), 6f, hill);
        }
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
                foreach (var wrap in Wraps)
                    painter.Fill(paw.Rotate(turn, x, y).Move(wrap, 0f), ink, 2f);
            }
    }
}
