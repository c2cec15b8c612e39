using Critterfold.Art.Shapes;

namespace Critterfold.Art.Ui;

/// <summary>
/// The pressable "candy" look of buttons and tiles: a soft drop shadow, a darker lip under the face,
/// a thin outline, a face lit from the top and a glossy highlight.
/// </summary>
static class CandyPen
{
    public static void Press(Painter painter, Shape face, Colour colour, float lip = 10f, float outline = 3f)
    {
        var box = face.Bounds;
        var height = box.Bottom - box.Top;
        var under = face.Move(0f, lip);
        var whole = face | under;

        painter.Shadow(whole, Colour.Hex("#2A1A3A").WithAlpha(0.25f), 10f, 0f, 4f);
        painter.Fill(whole.Grow(outline), colour.Darker(0.55f));
        painter.Fill(under, LinearGradient.Vertical(box.Top + lip, box.Bottom + lip, (0.5f, colour.Darker(0.28f)), (1f, colour.Darker(0.38f))));
        painter.Fill(face, LinearGradient.Vertical(box.Top, box.Bottom, (0f, colour.Lighter(0.3f)), (0.55f, colour), (1f, colour.Darker(0.06f))));

        var inner = face.Grow(-5f);
        painter.Fill(inner - face.Move(0f, height * 0.42f), Colour.White.WithAlpha(0.22f), 3f, inner);
        painter.Fill(face - face.Move(0f, -5f), colour.Darker(0.2f).WithAlpha(0.35f), 4f, face);
    }

    /// <summary>A small white gloss dash near a top-left corner.</summary>
    public static void Gloss(Painter painter, float x, float y, float length, float thickness = 9f) =>
        painter.Fill(new Capsule(x, y + length * 0.35f, x + length, y, thickness * 0.5f), Colour.White.WithAlpha(0.75f), 2f);
}
