using Critterfold.Desktop.Art.Shapes;

namespace Critterfold.Desktop.Art.Ui;

/// <summary>The level-select tiles: bright when unlocked, grey-blue when locked, golden for the current level.</summary>
static class TileArt
{
    const int Size = 160;
    static readonly RoundRect Face = new(Size / 2f, 70f, 136f, 124f, 30f);

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new("UI/TileUnlocked", Size, Size, p => DrawTile(p, Colour.Hex("#4DB6FF"))),
        new("UI/TileLocked", Size, Size, p => DrawTile(p, Colour.Hex("#9AA6BF"))),
        new("UI/TileCurrent", Size, Size, DrawCurrent),
    ];

    static void DrawTile(Painter painter, Colour colour)
    {
        CandyPen.Press(painter, Face, colour, 10f);
        CandyPen.Gloss(painter, 30f, 26f, 16f);
    }

    static void DrawCurrent(Painter painter)
    {
        var gold = Colour.Hex("#FFC93A");
        painter.Glow(Face.Move(0f, 5f), Colour.Hex("#FFF2A8").WithAlpha(0.7f), 12f);
        DrawTile(painter, gold);
        painter.Fill(Polygon.Star(130f, 22f, 13f, 5.5f, 4).Grow(1.5f), Colour.White.WithAlpha(0.95f), 1.5f);
        painter.Fill(Polygon.Star(118f, 42f, 7f, 3f, 4).Grow(1f), Colour.White.WithAlpha(0.8f), 1.5f);
    }
}
