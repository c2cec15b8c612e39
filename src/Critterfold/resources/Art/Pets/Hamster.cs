using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A round hamster: tiny ears on a ball of a body, puffed white cheeks, a seed held in its paws.</summary>
static class Hamster
{
    static readonly Colour Fur = Colour.Hex("#FBC88E");
    static readonly Colour White = Colour.Hex("#FFF7EC");
    static readonly Colour Seed = Colour.Hex("#6E6470");

    public static void Draw(PetPen pen)
    {
        var ears = new Circle(78f, 70f, 17f).WithMirror(Mid);
        pen.Part(ears, Fur);
        pen.Patch(new Circle(79f, 71f, 9f).WithMirror(Mid), Colour.Hex("#FFB4BE"), ears, 2f);

        var cheeks = new Circle(Mid - 70f, 168f, 40f).WithMirror(Mid);
        var body = new Ellipse(Mid, 148f, 92f, 84f).Blend(cheeks, 20f);
        pen.Part(body, Fur);
        var belly = cheeks | new Ellipse(Mid, 206f, 70f, 48f);
        pen.Patch(belly, White, body, 4f);
        pen.Shine(92f, 92f, 22f, 11f);

        pen.Eyes(134f, 36f, 13f);
        pen.Blush(162f, 62f, 15f, 9f);
        pen.Nose(Mid, 152f, 11f, Colour.Hex("#FF8FA8"));
        pen.CatMouth(Mid, 160f, 20f, 3.5f);

        var seed = new Ellipse(Mid, 200f, 14f, 22f);
        pen.Part(seed, Seed, 4f);
        pen.Painter.Fill(new Capsule(Mid, 184f, Mid, 216f, 2f) | new Capsule(Mid - 7f, 188f, Mid - 7f, 212f, 1.5f) | new Capsule(Mid + 7f, 188f, Mid + 7f, 212f, 1.5f),
            White.WithAlpha(0.55f), 0f, seed);
        var paws = new Ellipse(Mid - 18f, 204f, 10f, 8f).WithMirror(Mid);
        pen.Part(paws, White, 4f, InkOf(Fur));

        pen.Feet(Fur, 40f, 228f, 20f, 12f);
    }
}
