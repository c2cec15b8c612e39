using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A caramel puppy: long floppy ears hanging beside the face, a cream muzzle and a wagging tail.</summary>
static class Dog
{
    static readonly Colour Fur = Colour.Hex("#DDA56C");
    static readonly Colour Ear = Colour.Hex("#8E5A3A");
    static readonly Colour Cream = Colour.Hex("#FFF0DC");
    static readonly Colour NoseBlack = Colour.Hex("#3A2630");
    static readonly Colour Tongue = Colour.Hex("#FF7F93");

    public static void Draw(PetPen pen)
    {
        var tail = Polyline.Curve(16f, (200f, 200f), (232f, 196f), (234f, 154f));
        pen.Part(tail, Fur);

        var body = new RoundRect(Mid, 150f, 184f, 160f, 82f, 62f);
        pen.Part(body, Fur);
        pen.Patch(new Ellipse(Mid - 40f, 128f, 26f, 24f), Ear.Lighter(0.15f), body);
        pen.Patch(new Ellipse(Mid, 216f, 52f, 34f), Cream, body, 4f);
        pen.Shine(86f, 90f, 22f, 11f);

        pen.Blush(166f, 54f, 12f, 8f);
        var ears = new Capsule(70f, 80f, 44f, 158f, 19f, 26f).Rotate(4f, 70f, 80f).WithMirror(Mid);
        pen.Part(ears, Ear);

        var muzzle = new Ellipse(Mid, 170f, 42f, 30f);
        pen.Part(muzzle, Cream, 4f, InkOf(Fur));
        pen.Eyes(130f, 40f, 15f);

        pen.Painter.Fill(new Ellipse(Mid, 156f, 15f, 10f), LinearGradient.Vertical(146f, 166f, (0f, NoseBlack.Lighter(0.25f)), (1f, NoseBlack)));
        pen.Painter.Fill(new Ellipse(Mid - 5f, 152f, 5f, 3f), Colour.White.WithAlpha(0.7f), 2f);
        pen.Painter.Fill(new Capsule(Mid, 164f, Mid, 172f, 2f), MouthInk);
        var tongue = new Ellipse(Mid, 184f, 8f, 9f) - new RoundRect(Mid, 172f, 30f, 14f, 0f);
        pen.Painter.Fill(tongue.Grow(2.5f), MouthInk);
        pen.Painter.Fill(tongue, Tongue);
        pen.CatMouth(Mid, 172f, 26f);

        pen.Feet(Fur);
        pen.Patch(new Ellipse(Mid - 42f, 228f, 18f, 9f).WithMirror(Mid), Cream, new Ellipse(Mid - 42f, 224f, 24f, 15f).WithMirror(Mid));
    }
}
