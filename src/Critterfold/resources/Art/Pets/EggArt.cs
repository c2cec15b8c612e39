using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>The egg that hides a pet's kind, its crack overlay and the shadow under every pet.</summary>
static class EggArt
{
    /// <summary>The shell's cream and outline, shared with the fragments that fly off when an egg hatches.</summary>
    public static readonly Colour Shell = Colour.Hex("#FFF3DE");
    public static readonly Colour ShellInk = Colour.Hex("#B58462");
    static readonly Colour CrackInk = Colour.Hex("#7A5646");

    /// <summary>The egg's outline, shared with the crack overlay so the cracks land on the shell.</summary>
    public static readonly EggShape Egg = new(Mid, 150f, 176f, 116f, 82f);

    static readonly (float x, float y, float r, string colour)[] Spots =
    [
        (96f, 100f, 16f, "#FFB3C9"), (160f, 72f, 11f, "#A8E2C4"), (170f, 132f, 20f, "#B9CCFF"),
        (80f, 162f, 13f, "#FFD98A"), (124f, 198f, 18f, "#D9BDFF"), (194f, 188f, 12f, "#FFB3C9"),
        (130f, 124f, 8f, "#FFD98A"), (60f, 206f, 8f, "#A8E2C4"),
    ];

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Pets.Egg, Size, Size, painter => DrawEgg(new PetPen(painter))),
        new(Sprites.Pets.EggCrack, Size, Size, DrawCrack),
        new(Sprites.Pets.Shadow, Size, 64, DrawShadow),
    ];

    static void DrawEgg(PetPen pen)
    {
        pen.Part(Egg, Shell, Line, ShellInk);
        foreach (var (x, y, r, colour) in Spots)
            pen.Patch(new Circle(x, y, r), Colour.Hex(colour), Egg, 2f);
        pen.Shine(96f, 72f, 22f, 12f, -35f, 0.7f, Egg);
        pen.Shine(74f, 104f, 6f, 6f, 0f, 0.6f, Egg);
    }

    static void DrawCrack(Painter painter)
    {
        (float, float)[] main = [(48f, 132f), (72f, 118f), (88f, 140f), (110f, 114f), (128f, 138f), (148f, 110f), (168f, 136f), (188f, 114f), (210f, 130f)];
        (float, float)[] upper = [(110f, 114f), (104f, 92f), (116f, 78f)];
        (float, float)[] lower = [(168f, 136f), (176f, 160f), (166f, 176f)];
        (float, float)[] side = [(72f, 118f), (66f, 98f)];
        var cracks = Shape.Union(new Polyline(7f, main), new Polyline(5f, upper), new Polyline(5f, lower), new Polyline(4.5f, side));
        var inside = Egg.Grow(-3f);
        painter.Fill(cracks.Move(0f, 3f), Colour.White.WithAlpha(0.7f), 0f, inside);
        painter.Fill(cracks, CrackInk, 0f, inside);
    }

    static void DrawShadow(Painter painter) =>
        painter.Fill(new Ellipse(Mid, 32f, 92f, 17f), Colour.Hex("#2A1730").WithAlpha(0.38f), 22f);
}
