using Critterfold.Art.Shapes;

namespace Critterfold.Art.Ui;

/// <summary>
/// The level-select tiles: bright raised candy when unlocked, golden with a glow for the current level, and a flat
/// slot pressed into the panel when locked, so the two read apart at a glance.
/// </summary>
static class TileArt
{
    const int Size = 160;
    static readonly RoundRect Face = new(Size / 2f, 70f, 136f, 124f, 30f);

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Ui.TileUnlocked, Size, Size, p => DrawTile(p, Colour.Hex("#4DB6FF"))),
        new(Sprites.Ui.TileLocked, Size, Size, DrawLocked),
        new(Sprites.Ui.TileCurrent, Size, Size, DrawCurrent),
    ];

    static void DrawTile(Painter painter, Colour colour)
    {
        CandyPen.Press(painter, Face, colour, 10f);
        CandyPen.Gloss(painter, 30f, 26f, 16f);
    }

    /// <summary>No lip, no gloss, no shadow: a muted slot with its top edge in shade, as if sunk into the panel.</summary>
    static void DrawLocked(Painter painter)
    {
        var slot = Face.Move(0f, 5f);
        var colour = Colour.Hex("#E4DCCF");
        painter.Fill(slot.Grow(2f), colour.Darker(0.12f));
        painter.Fill(slot, colour);
        painter.Fill(slot - slot.Move(0f, 7f), colour.Darker(0.3f).WithAlpha(0.45f), 4f, slot);
    }

    static void DrawCurrent(Painter painter)
    {
        var gold = Colour.Hex("#FFC93A");
        painter.Glow(Face.Move(0f, 5f), Colour.Hex("#FFF2A8").WithAlpha(0.7f), 12f);
        DrawTile(painter, gold);
        // A ring around the tile and its lip marks it among the blue ones even for eyes that mix the two colours.
        painter.Stroke((Face | Face.Move(0f, 10f)).Grow(4.5f), 3.5f, Colour.Hex("#FF7A2E"));
        painter.Fill(Polygon.Star(130f, 22f, 13f, 5.5f, 4).Grow(1.5f), Colour.White.WithAlpha(0.95f), 1.5f);
        painter.Fill(Polygon.Star(118f, 42f, 7f, 3f, 4).Grow(1f), Colour.White.WithAlpha(0.8f), 1.5f);
    }
}
