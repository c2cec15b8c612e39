using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A grey mouse: huge round ears, a pink button nose, whiskers and a long thin tail.</summary>
static class Mouse
{
    static readonly Colour Fur = Colour.Hex("#A7B2CC");
    static readonly Colour Pink = Colour.Hex("#FFB0C2");
    static readonly Colour Belly = Colour.Hex("#F2F2F8");

    public static void Draw(PetPen pen)
    {
        var tail = Polyline.Curve(8f, (196f, 218f), (260f, 226f), (236f, 150f), 24);
        pen.Part(tail, Pink, 5f);

        var ears = new Circle(58f, 78f, 44f).WithMirror(Mid);
        pen.Part(ears, Fur);
        pen.Patch(new Circle(60f, 80f, 29f).WithMirror(Mid), Pink, ears, 3f);

        var body = new RoundRect(Mid, 160f, 172f, 144f, 78f, 62f);
        pen.Part(body, Fur);
        pen.Patch(new Ellipse(Mid, 222f, 48f, 30f), Belly, body, 4f);
        pen.Shine(90f, 114f, 20f, 10f);

        pen.Eyes(150f, 34f, 14f);
        pen.Blush(174f, 56f, 12f, 8f);
        var whisker = InkOf(Fur).WithAlpha(0.6f);
        pen.Painter.Fill(new Polyline(2.5f, (18f, 164f), (60f, 170f)).WithMirror(Mid), whisker);
        pen.Painter.Fill(new Polyline(2.5f, (22f, 186f), (60f, 178f)).WithMirror(Mid), whisker);
        pen.Painter.Fill(new Circle(Mid, 170f, 9f).Grow(3f), InkOf(Pink));
        pen.Painter.Fill(new Circle(Mid, 170f, 9f), new RadialGradient(Mid - 3f, 167f, 10f, (0f, Pink.Lighter(0.3f)), (1f, Pink.Darker(0.1f))));
        pen.Smile(Mid, 186f, 16f, 3.5f, 110f);

        pen.Feet(Pink, 38f, 226f, 20f, 13f);
    }
}
