using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A round blue songbird: a three-feather crest, wings raised out wide and a tiny beak.</summary>
static class Bird
{
    static readonly Colour Feathers = Colour.Hex("#5AB0F5");
    static readonly Colour Wing = Colour.Hex("#3E8FE0");
    static readonly Colour Belly = Colour.Hex("#E6F6FF");
    static readonly Colour Beak = Colour.Hex("#FFB02E");

    public static void Draw(PetPen pen)
    {
        var crest = new Capsule(Mid - 4f, 76f, Mid - 26f, 36f, 8f, 10f) | new Capsule(Mid, 74f, Mid + 4f, 26f, 8f, 11f)
                    | new Capsule(Mid + 4f, 76f, Mid + 30f, 40f, 8f, 9f);
        pen.Part(crest, Wing);

        var wing = new Ellipse(42f, 140f, 20f, 40f).Rotate(38f, 42f, 140f);
        pen.Part(wing.WithMirror(Mid), Wing);
        pen.Painter.Fill(new Arc(46f, 150f, 20f, 190f, 60f, 3.5f).WithMirror(Mid), Wing.Lighter(0.35f).WithAlpha(0.6f));

        var body = new Ellipse(Mid, 152f, 88f, 84f);
        pen.Part(body, Feathers);
        pen.Patch(new Ellipse(Mid, 214f, 60f, 52f), Belly, body, 4f);
        pen.Shine(92f, 100f, 22f, 11f);

        pen.Eyes(138f, 38f, 15f);
        pen.Blush(166f, 58f);
        var beak = new Polygon((Mid - 11f, 156f), (Mid + 11f, 156f), (Mid, 174f)).Grow(3f);
        pen.Part(beak, Beak, 4f);

        var toes = new Capsule(Mid - 30f, 228f, Mid - 40f, 240f, 4f) | new Capsule(Mid - 30f, 228f, Mid - 22f, 240f, 4f);
        pen.Part(toes.WithMirror(Mid), Beak, 4f);
    }
}
