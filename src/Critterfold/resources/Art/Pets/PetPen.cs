using Critterfold.Art.Shapes;

namespace Critterfold.Art.Pets;

/// <summary>
/// The shared look of every pet: parts with a thick outline in a darker shade of their own colour, lit
/// from above (light top, soft shade along the bottom), and the same cute face parts for all.
/// </summary>
sealed class PetPen(Painter painter)
{
    public const int Size = 256;
    public const float Mid = Size / 2f;
    public const float Line = 7f;

    static readonly Colour EyeTop = Colour.Hex("#2B1B26");
    static readonly Colour EyeBottom = Colour.Hex("#5B3A4C");
    static readonly Colour BlushPink = Colour.Hex("#FF6F91");
    public static readonly Colour MouthInk = Colour.Hex("#4A2A36");

    public Painter Painter => painter;

    public static Colour InkOf(Colour colour) => colour.Darker(0.8f);

    /// <summary>An outlined, shaded body part.</summary>
    public void Part(Shape shape, Colour colour, float line = Line, Colour? ink = null)
    {
        painter.Fill(shape.Grow(line), ink ?? InkOf(colour));
        Shade(shape, colour);
    }

    /// <summary>A shaded fill without outline: lighter at the top, a soft darker band along the bottom, a rim of light.</summary>
    public void Shade(Shape shape, Colour colour, Shape? clip = null)
    {
        var box = shape.Bounds;
        var height = box.Bottom - box.Top;
        painter.Fill(shape, LinearGradient.Vertical(box.Top, box.Bottom,
            (0f, colour.Lighter(0.28f)), (0.45f, colour), (1f, colour.Darker(0.12f))), 0f, clip);

        var within = clip is null ? shape : shape & clip;
        var lift = MathF.Max(5f, height * 0.16f);
        painter.Fill(shape - shape.Move(0f, -lift), colour.Darker(0.5f).WithAlpha(0.3f), lift * 1.2f, within);
        var rim = MathF.Max(3f, height * 0.045f);
        painter.Fill(shape - shape.Move(0f, rim), Colour.White.WithAlpha(0.32f), rim * 1.5f, within);
    }

    /// <summary>A flat marking (spot, stripe, muzzle) kept inside the part it sits on.</summary>
    public void Patch(Shape patch, Colour colour, Shape within, float soft = 0f) =>
        painter.Fill(patch, colour, soft, within);

    /// <summary>A glossy highlight: a soft white oval.</summary>
    public void Shine(float cx, float cy, float rx, float ry, float degrees = -25f, float strength = 0.55f, Shape? within = null) =>
        painter.Fill(new Ellipse(cx, cy, rx, ry).Rotate(degrees, cx, cy), Colour.White.WithAlpha(strength), MathF.Min(rx, ry) * 0.9f, within);

    public void Eye(float cx, float cy, float radius)
    {
        var eye = new Ellipse(cx, cy, radius * 0.9f, radius);
        painter.Fill(eye, LinearGradient.Vertical(cy - radius, cy + radius, (0f, EyeTop), (1f, EyeBottom)));
        painter.Fill(new Circle(cx - radius * 0.28f, cy - radius * 0.36f, radius * 0.4f), Colour.White);
        painter.Fill(new Circle(cx + radius * 0.34f, cy + radius * 0.38f, radius * 0.17f), Colour.White.WithAlpha(0.9f));
    }

    /// <summary>Two eyes, <paramref name="gap"/> pixels either side of the middle.</summary>
    public void Eyes(float cy, float gap, float radius = 15f, float cx = Mid)
    {
        Eye(cx - gap, cy, radius);
        Eye(cx + gap, cy, radius);
    }

    public void Blush(float cy, float gap, float rx = 15f, float ry = 9f, float cx = Mid, float strength = 0.5f)
    {
        var cheek = new Ellipse(cx - gap, cy, rx, ry).WithMirror(cx);
        painter.Fill(cheek, BlushPink.WithAlpha(strength), ry * 1.2f);
    }

    /// <summary>The little "ω" mouth of cats, dogs and most furry pets.</summary>
    public void CatMouth(float cx, float cy, float width, float line = 4f)
    {
        var r = width * 0.25f;
        painter.Fill(new Arc(cx - r, cy, r, 0f, 160f, line).WithMirror(cx), MouthInk);
    }

    /// <summary>A simple smile: the lower part of a circle.</summary>
    public void Smile(float cx, float cy, float width, float line = 4f, float sweep = 120f)
    {
        var r = width * 0.5f / MathF.Sin(sweep * 0.5f * MathF.PI / 180f);
        var centreY = cy - r * MathF.Cos(sweep * 0.5f * MathF.PI / 180f);
        painter.Fill(new Arc(cx, centreY, r, 90f - sweep * 0.5f, sweep, line), MouthInk);
    }

    /// <summary>A rounded, downward-pointing triangle nose.</summary>
    public void Nose(float cx, float cy, float width, Colour colour)
    {
        var h = width * 0.5f;
        var nose = new Polygon((cx - h, cy - h * 0.55f), (cx + h, cy - h * 0.55f), (cx, cy + h * 0.6f)).Grow(h * 0.3f);
        painter.Fill(nose, LinearGradient.Vertical(cy - h, cy + h, (0f, colour.Lighter(0.25f)), (1f, colour.Darker(0.15f))));
        painter.Fill(new Ellipse(cx - h * 0.25f, cy - h * 0.35f, h * 0.32f, h * 0.2f), Colour.White.WithAlpha(0.6f), 2f);
    }

    /// <summary>Two round feet peeking out under the body.</summary>
    public void Feet(Colour colour, float gap = 42f, float cy = 224f, float rx = 24f, float ry = 15f)
    {
        var feet = new Ellipse(Mid - gap, cy, rx, ry).WithMirror(Mid);
        Part(feet, colour);
    }
}
