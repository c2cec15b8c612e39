using Critterfold.Art.Shapes;

namespace Critterfold.Art.Ui;

/// <summary>The white nine-sliced panel behind dialogs, and the red counter badge.</summary>
static class PanelArt
{
    const int PanelSize = 256, PanelBorder = 72, BadgeSize = 64;

    static readonly Colour Red = Colour.Hex("#FF4D5E");

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Ui.Panel, PanelSize, PanelSize, DrawPanel) { Slice = (PanelBorder, PanelBorder, PanelBorder, PanelBorder) },
        new(Sprites.Ui.Badge, BadgeSize, BadgeSize, DrawBadge),
    ];

    static void DrawPanel(Painter painter)
    {
        var face = new RoundRect(PanelSize / 2f, 122f, 232f, 224f, 44f);
        var lip = face.Move(0f, 10f);
        painter.Shadow(face | lip, Colour.Hex("#2A1A3A").WithAlpha(0.22f), 14f, 0f, 4f);
        painter.Fill(lip, Colour.Hex("#D6DAEA"));
        painter.Fill(face, LinearGradient.Vertical(10f, 234f, (0f, Colour.White), (1f, Colour.Hex("#F7F8FC"))));
        painter.Stroke(face.Grow(-7f), 3f, Colour.Hex("#E9ECF6"));
    }

    static void DrawBadge(Painter painter)
    {
        var badge = new Circle(32f, 31f, 24f);
        painter.Shadow(badge, Colour.Hex("#2A1A3A").WithAlpha(0.3f), 6f, 0f, 3f);
        painter.Fill(badge.Grow(4f), Colour.White);
        painter.Fill(badge, LinearGradient.Vertical(7f, 55f, (0f, Red.Lighter(0.25f)), (1f, Red.Darker(0.15f))));
        painter.Fill(badge - badge.Move(0f, -4f), Red.Darker(0.35f).WithAlpha(0.5f), 3f, badge);
        CandyPen.Gloss(painter, 18f, 17f, 9f, 6f);
    }
}
