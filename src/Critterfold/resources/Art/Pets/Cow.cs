using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A dairy calf: little horns, ears sticking out sideways, black patches and a big pink muzzle.</summary>
static class Cow
{
    static readonly Colour Hide = Colour.Hex("#FDFBF8");
    static readonly Colour Spot = Colour.Hex("#3F3640");
    static readonly Colour Muzzle = Colour.Hex("#FFB8C8");
    static readonly Colour Horn = Colour.Hex("#FFD98A");

    public static void Draw(PetPen pen)
    {
        var horn = Polyline.Curve(16f, (92f, 84f), (74f, 66f), (70f, 36f)).WithMirror(Mid);
        pen.Part(horn, Horn, 6f);

        var ears = new Ellipse(40f, 110f, 26f, 13f).Rotate(18f, 40f, 110f).WithMirror(Mid);
        pen.Part(ears, Hide);
        pen.Patch(new Ellipse(36f, 110f, 15f, 6f).Rotate(18f, 36f, 110f).WithMirror(Mid), Muzzle, ears, 2f);

        var body = new RoundRect(Mid, 152f, 180f, 160f, 80f, 62f);
        pen.Part(body, Hide);
        pen.Patch(new Ellipse(72f, 100f, 40f, 34f).Rotate(-20f, 72f, 100f), Spot, body);
        pen.Patch(new Ellipse(214f, 196f, 34f, 42f), Spot, body);
        pen.Patch(new Circle(186f, 98f, 12f), Spot, body);
        pen.Shine(100f, 84f, 18f, 9f);

        pen.Eyes(128f, 38f, 15f);
        pen.Blush(156f, 60f, 12f, 8f);

        var muzzle = new Ellipse(Mid, 182f, 56f, 32f);
        pen.Part(muzzle, Muzzle, 5f);
        pen.Painter.Fill(new Ellipse(Mid - 20f, 178f, 7f, 9f).WithMirror(Mid), Muzzle.Darker(0.45f));
        pen.Smile(Mid, 200f, 20f, 3.5f, 100f);

        pen.Feet(Spot, 42f);
    }
}
