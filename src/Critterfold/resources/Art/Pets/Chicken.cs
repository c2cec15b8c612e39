using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A buttery hen: egg-shaped body, a red three-bump comb, a beak with wattle and tucked wings.</summary>
static class Chicken
{
    static readonly Colour Feathers = Colour.Hex("#FFE07A");
    static readonly Colour Comb = Colour.Hex("#F5524E");
    static readonly Colour Beak = Colour.Hex("#FF9F2E");

    public static void Draw(PetPen pen)
    {
        var comb = Shape.Union(new Circle(Mid - 24f, 62f, 16f), new Circle(Mid, 46f, 20f), new Circle(Mid + 24f, 60f, 15f));
        pen.Part(comb, Comb);

        var body = new Ellipse(Mid, 150f, 90f, 86f);
        pen.Part(body, Feathers);
        pen.Shine(90f, 96f, 22f, 11f);

        var wing = new Ellipse(52f, 188f, 14f, 26f).Rotate(40f, 52f, 188f);
        pen.Part(wing.WithMirror(Mid), Feathers.Darker(0.06f), 6f);

        pen.Eyes(128f, 36f, 14f);
        pen.Blush(156f, 56f, 13f, 8f);

        var wattle = new Ellipse(Mid, 180f, 8f, 11f);
        pen.Part(wattle, Comb, 4f);
        var beak = new Polygon((Mid - 16f, 148f), (Mid + 16f, 148f), (Mid, 172f)).Grow(4f);
        pen.Part(beak, Beak, 4f);
        pen.Painter.Fill(new Capsule(Mid - 12f, 154f, Mid + 12f, 154f, 1.5f), InkOf(Beak).WithAlpha(0.6f));

        var toes = new Capsule(Mid - 36f, 220f, Mid - 49f, 232f, 5f) | new Capsule(Mid - 36f, 220f, Mid - 36f, 236f, 5f)
                   | new Capsule(Mid - 36f, 220f, Mid - 23f, 232f, 5f);
        pen.Part(toes.WithMirror(Mid), Beak, 5f);
    }
}
