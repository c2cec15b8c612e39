using Critterfold.Art.Shapes;

namespace Critterfold.Art.Ui;

/// <summary>
/// The keyboard focus ring, nine-sliced to fit any button: a white band edged in dark ink, so it reads on white
/// panels and on every candy colour alike, with a warm gold glow around it. The button's edge lies
/// <see cref="Inset"/> pixels inside the picture's edge.
/// </summary>
static class FocusRingArt
{
    // The stretched middle is only a few pixels: a button is always wider than the picture, so it is never squashed
    // (a squashed middle samples a blurred mip level and shows as a grey bar).
    const int Border = 90, Size = 2 * Border + 8;
    /// <summary>Matches the ring's reach beyond the button (KeyboardFocus.RingReach).</summary>
    const float Inset = 26f;
    const float Radius = 64f;
    /// <summary>The band's width, and how far its middle lies outside the button's edge.</summary>
    const float Band = 22f, BandOut = 2f;

    static readonly Colour Ink = Colour.Hex("#2B1D4A");
    static readonly Colour Gold = Colour.Hex("#FFC83D");

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Ui.FocusRing, Size, Size, Draw) { Slice = (Border, Border, Border, Border) },
    ];

    static void Draw(Painter painter)
    {
        // The band runs just outside the button's edge.
        var side = Size - 2 * (Inset - BandOut);
        var line = new RoundRect(Size / 2f, Size / 2f, side, side, Radius);
        painter.Glow(line.Stroke(Band), Gold, 12f);
        painter.Stroke(line, Band, Ink);
        painter.Stroke(line, Band - 10f, Colour.White);
    }
}
