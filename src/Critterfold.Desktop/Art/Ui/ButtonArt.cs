using Critterfold.Desktop.Art.Shapes;
using Critterfold.Engine;

namespace Critterfold.Desktop.Art.Ui;

/// <summary>Pill buttons (nine-sliced) and round buttons in five colours.</summary>
static class ButtonArt
{
    const int PillWidth = 256, PillHeight = 128, PillBorder = 56, RoundSize = 160;

    static readonly (Sprite pill, Sprite round, Colour colour)[] Colours =
    [
        (Sprites.Ui.ButtonGreen, Sprites.Ui.RoundGreen, Colour.Hex("#62CC55")),
        (Sprites.Ui.ButtonOrange, Sprites.Ui.RoundOrange, Colour.Hex("#FFA63D")),
        (Sprites.Ui.ButtonBlue, Sprites.Ui.RoundBlue, Colour.Hex("#46A7F2")),
        (Sprites.Ui.ButtonPink, Sprites.Ui.RoundPink, Colour.Hex("#FF74A8")),
        (Sprites.Ui.ButtonGray, Sprites.Ui.RoundGray, Colour.Hex("#A9B1C2")),
    ];

    public static IEnumerable<SpriteRecipe> Recipes =>
        Colours.Select(c => new SpriteRecipe(c.pill, PillWidth, PillHeight, p => DrawPill(p, c.colour))
        {
            Slice = (PillBorder, PillBorder, PillBorder, PillBorder),
        })
        .Concat(Colours.Select(c => new SpriteRecipe(c.round, RoundSize, RoundSize, p => DrawRound(p, c.colour))));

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
