using Critterfold.Art.Pets;
using Critterfold.Art.Shapes;

namespace Critterfold.Art;

/// <summary>Small soft particles; all white (tinted when drawn) except the egg-shell fragment.</summary>
static class ParticleArt
{
    const int Size = 64;
    const float Mid = Size / 2f;

    static readonly Colour Shell = EggArt.Shell;

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Particles.Dot, Size, Size, DrawDot),
        new(Sprites.Particles.Star, Size, Size, DrawStar),
        new(Sprites.Particles.Shell, Size, Size, DrawShell),
        new(Sprites.Particles.Puff, Size, Size, DrawPuff),
        new(Sprites.Particles.Heart, Size, Size, DrawHeart),
    ];

    static void DrawDot(Painter painter) =>
        painter.Fill(new Circle(Mid, Mid, 30f), new RadialGradient(Mid, Mid, 30f,
            (0f, Colour.White), (0.45f, Colour.White.WithAlpha(0.85f)), (1f, Colour.White.WithAlpha(0f))));

    static void DrawStar(Painter painter)
    {
        var star = Polygon.Star(Mid, Mid + 1.5f, 22f, 10f).Grow(3.5f);
        painter.Glow(star, Colour.White.WithAlpha(0.25f), 4f);
        painter.Fill(star, Colour.White, 1.5f);
    }

    static void DrawShell(Painter painter)
    {
        (float, float)[] jagged = [(6f, 26f), (16f, 16f), (24f, 28f), (34f, 14f), (42f, 26f), (50f, 16f), (58f, 26f), (58f, 64f), (6f, 64f)];
        var piece = new Ellipse(Mid, 26f, 26f, 30f) & new Polygon(jagged);
        painter.Fill(piece.Grow(4f), EggArt.ShellInk);
        painter.Fill(piece, LinearGradient.Vertical(16f, 56f, (0f, Shell.Lighter(0.4f)), (1f, Shell.Darker(0.1f))));
        painter.Fill(new Circle(40f, 42f, 6f), Colour.Hex("#FFC2D4"), 1.5f, piece);
        painter.Fill(new Ellipse(20f, 36f, 4f, 7f), Colour.White.WithAlpha(0.8f), 3f, piece);
    }

    static void DrawPuff(Painter painter)
    {
        var puff = Shape.Union(new Circle(20f, 38f, 14f), new Circle(32f, 26f, 17f), new Circle(45f, 37f, 14f), new Circle(32f, 42f, 14f));
        painter.Fill(puff, Colour.White.WithAlpha(0.95f), 5f);
    }

    static void DrawHeart(Painter painter)
    {
        var heart = new Heart(Mid, Mid + 1f, 50f);
        painter.Glow(heart, Colour.White.WithAlpha(0.25f), 5f);
        painter.Fill(heart, Colour.White, 1.5f);
    }
}
