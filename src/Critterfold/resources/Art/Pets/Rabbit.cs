using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A lavender bunny: two tall ears, buck teeth and a round little face.</summary>
static class Rabbit
{
    static readonly Colour Fur = Colour.Hex("#D7C4F4");
    static readonly Colour EarPink = Colour.Hex("#FFB6CC");
    static readonly Colour Belly = Colour.Hex("#FAF4FF");

    public static void Draw(PetPen pen)
    {
        var left = new Capsule(94f, 110f, 78f, 36f, 19f, 22f);
        var right = new Capsule(162f, 110f, 178f, 36f, 19f, 22f);
        pen.Part(left | right, Fur);
        pen.Patch(new Capsule(92f, 100f, 80f, 44f, 8f, 11f) | new Capsule(164f, 100f, 176f, 44f, 8f, 11f), EarPink, left | right, 3f);

        var body = new RoundRect(Mid, 164f, 188f, 140f, 76f, 62f);
        pen.Part(body, Fur);
        pen.Patch(new Ellipse(Mid, 222f, 52f, 30f), Belly, body, 4f);
        pen.Shine(84f, 116f, 20f, 10f);

        pen.Eyes(156f, 40f, 15f);
        pen.Blush(180f, 64f);
        pen.Nose(Mid, 176f, 14f, Colour.Hex("#FF8FB1"));
        pen.CatMouth(Mid, 184f, 24f);
        var teeth = new RoundRect(Mid, 198f, 16f, 12f, 1f, 5f);
        pen.Part(teeth, Colour.White, 3f, MouthInk);
        pen.Painter.Fill(new Capsule(Mid, 193f, Mid, 202f, 1f), MouthInk.WithAlpha(0.6f));

        pen.Feet(Fur);
        pen.Patch(new Ellipse(Mid - 42f, 228f, 16f, 8f).WithMirror(Mid), EarPink.Lighter(0.4f), new Ellipse(Mid - 42f, 224f, 24f, 15f).WithMirror(Mid));
    }
}
