using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A ginger cat: pointed ears, striped forehead, whiskers and a curled tail.</summary>
static class Cat
{
    static readonly Colour Fur = Colour.Hex("#F8A54A");
    static readonly Colour Stripe = Colour.Hex("#E07E2C");
    static readonly Colour Cream = Colour.Hex("#FFF1DC");
    static readonly Colour EarPink = Colour.Hex("#FFB3C0");

    public static void Draw(PetPen pen)
    {
        var tail = Polyline.Curve(17f, (200f, 214f), (246f, 212f), (234f, 154f)) | Polyline.Curve(17f, (234f, 154f), (224f, 126f), (236f, 108f));
        pen.Part(tail, Fur);
        pen.Patch(new Circle(236f, 108f, 13f), Stripe, tail);

        var ear = new Polygon((44f, 112f), (58f, 26f), (116f, 76f)).Grow(8f);
        pen.Part(ear.WithMirror(Mid), Fur);
        var inner = new Polygon((60f, 98f), (66f, 48f), (98f, 78f)).Grow(5f);
        pen.Patch(inner.WithMirror(Mid), EarPink, ear.WithMirror(Mid), 3f);

        var body = new RoundRect(Mid, 150f, 196f, 160f, 84f, 62f);
        pen.Part(body, Fur);
        pen.Patch(new Ellipse(Mid, 214f, 58f, 40f), Cream, body, 4f);
        for (var i = -1; i <= 1; i++)
            pen.Patch(new Capsule(Mid + i * 18f, 66f, Mid + i * 14f, 92f - MathF.Abs(i) * 6f, 6f, 3.5f), Stripe, body);
        pen.Patch(new Capsule(30f, 150f, 52f, 152f, 5f, 2.5f).WithMirror(Mid), Stripe, body);
        pen.Shine(82f, 92f, 22f, 11f);

        pen.Eyes(140f, 40f, 16f);
        pen.Blush(166f, 64f);
        pen.Nose(Mid, 160f, 16f, Colour.Hex("#F27B8E"));
        pen.CatMouth(Mid, 168f, 24f);
        var whisker = Colour.Hex("#8A4A2A").WithAlpha(0.7f);
        pen.Painter.Fill(new Polyline(2.5f, (20f, 158f), (50f, 162f)).WithMirror(Mid), whisker);
        pen.Painter.Fill(new Polyline(2.5f, (22f, 176f), (52f, 172f)).WithMirror(Mid), whisker);

        pen.Feet(Fur);
        pen.Patch(new Ellipse(Mid - 42f, 228f, 18f, 9f).WithMirror(Mid), Cream, new Ellipse(Mid - 42f, 224f, 24f, 15f).WithMirror(Mid));
    }
}
