using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A round pink piglet: small ears tipped outwards, a big snout, a curly tail.</summary>
static class Pig
{
    static readonly Colour Skin = Colour.Hex("#FFA9BF");
    static readonly Colour Snout = Colour.Hex("#FF8FAB");
    static readonly Colour Nostril = Colour.Hex("#C24E6E");

    public static void Draw(PetPen pen)
    {
        pen.Part(new Arc(232f, 168f, 11f, 150f, 280f, 6f), Skin, 5f);

        var body = new RoundRect(Mid, 156f, 196f, 148f, 74f, 66f);
        pen.Part(body, Skin);
        pen.Shine(128f, 96f, 26f, 9f, 0f);

        // The ears flop forwards over the forehead, tips pointing down.
        var ears = new Polygon((26f, 66f), (92f, 64f), (60f, 122f)).Grow(8f).WithMirror(Mid);
        pen.Part(ears, Skin);
        pen.Patch(new Polygon((42f, 76f), (80f, 74f), (60f, 108f)).Grow(3f).WithMirror(Mid), Snout, ears, 3f);

        pen.Eyes(140f, 44f, 14f);
        pen.Blush(164f, 70f);

        var snout = new Ellipse(Mid, 174f, 34f, 24f);
        pen.Part(snout, Snout, 5f);
        pen.Painter.Fill(new Ellipse(Mid - 12f, 176f, 6f, 9f).WithMirror(Mid), Nostril);
        pen.Smile(Mid, 206f, 22f, 4f, 100f);

        pen.Feet(Skin, 44f, 224f, 22f, 14f);
        pen.Patch(new RoundRect(Mid - 44f, 232f, 34f, 12f, 5f).WithMirror(Mid), Snout, new Ellipse(Mid - 44f, 224f, 22f, 14f).WithMirror(Mid));
    }
}
