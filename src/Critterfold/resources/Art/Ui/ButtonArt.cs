using Critterfold.Art.Shapes;

namespace Critterfold.Art.Ui;

/// <summary>Pill buttons (nine-sliced) and round buttons in five colours.</summary>
static class ButtonArt
{
    const int PillWidth = 256, PillHeight = 128, PillBorder = 56, RoundSize = 160;

    /// <summary>Green, orange, blue, pink and grey: the order of <see cref="Sprites.Ui.Pills"/> and <see cref="Sprites.Ui.Rounds"/>.</summary>
    static readonly Colour[] Colours =
        [Colour.Hex("#62CC55"), Colour.Hex("#FFA63D"), Colour.Hex("#46A7F2"), Colour.Hex("#FF74A8"), Colour.Hex("#A9B1C2")];

    public static IEnumerable<SpriteRecipe> Recipes =>
        Sprites.Ui.Pills.Zip(Colours, (pill, colour) => new SpriteRecipe(pill, PillWidth, PillHeight, p => DrawPill(p, colour))
        {
            Slice = (PillBorder, PillBorder, PillBorder, PillBorder),
        })
        .Concat(Sprites.Ui.Rounds.Zip(Colours, (round, colour) => new SpriteRecipe(round, RoundSize, RoundSize, p => DrawRound(p, colour))));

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
