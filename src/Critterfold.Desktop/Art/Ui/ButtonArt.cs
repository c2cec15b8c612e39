using Critterfold.Desktop.Art.Shapes;

namespace Critterfold.Desktop.Art.Ui;

/// <summary>Pill buttons (nine-sliced) and round buttons in five colours.</summary>
static class ButtonArt
{
    const int PillWidth = 256, PillHeight = 128, PillBorder = 56, RoundSize = 160;

    static readonly (string name, Colour colour)[] Colours =
    [
        ("Green", Colour.Hex("#62CC55")),
        ("Orange", Colour.Hex("#FFA63D")),
        ("Blue", Colour.Hex("#46A7F2")),
        ("Pink", Colour.Hex("#FF74A8")),
        ("Gray", Colour.Hex("#A9B1C2")),
    ];

    public static IEnumerable<SpriteRecipe> Recipes =>
        Colours.Select(c => new SpriteRecipe($"UI/Button{c.name}", PillWidth, PillHeight, p => DrawPill(p, c.colour))
        {
            Slice = (PillBorder, PillBorder, PillBorder, PillBorder),
        })
        .Concat(Colours.Select(c => new SpriteRecipe($"UI/Round{c.name}", RoundSize, RoundSize, p => DrawRound(p, c.colour))));

    static void DrawPill(Painter painter, Colour colour)
    {
        var face = new RoundRect(PillWidth / 2f, 56f, 236f, 92f, 44f);
        CandyPen.Press(painter, face, colour, 12f);
        CandyPen.Gloss(painter, 26f, 28f, 16f);
    }

    static void DrawRound(Painter painter, Colour colour)
    {
        var face = new Circle(RoundSize / 2f, 72f, 64f);
        CandyPen.Press(painter, face, colour, 10f);
        CandyPen.Gloss(painter, 40f, 38f, 18f, 10f);
    }
}
