using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A chocolate bear cub: small round ears set wide, a broad tan muzzle and a round tummy.</summary>
static class Bear
{
    static readonly Colour Fur = Colour.Hex("#86573A");
    static readonly Colour Tan = Colour.Hex("#EBC596");
    static readonly Colour Nose = Colour.Hex("#3E2A2E");

    public static void Draw(PetPen pen)
    {
        var ears = new Circle(50f, 84f, 26f).WithMirror(Mid);
        pen.Part(ears, Fur);
        pen.Patch(new Circle(52f, 86f, 13f).WithMirror(Mid), Tan, ears, 2f);

        var body = new RoundRect(Mid, 152f, 208f, 160f, 76f, 66f);
        pen.Part(body, Fur);
        pen.Patch(new Ellipse(Mid, 226f, 56f, 34f), Tan, body, 4f);
        pen.Shine(80f, 96f, 24f, 11f);

        pen.Eyes(130f, 46f, 14f);
        pen.Blush(160f, 70f);
        var muzzle = new Ellipse(Mid, 170f, 38f, 28f);
        pen.Part(muzzle, Tan, 4f, InkOf(Fur));
        pen.Painter.Fill(new Ellipse(Mid, 158f, 14f, 10f), LinearGradient.Vertical(148f, 168f, (0f, Nose.Lighter(0.25f)), (1f, Nose)));
        pen.Painter.Fill(new Ellipse(Mid - 5f, 154f, 5f, 3f), Colour.White.WithAlpha(0.7f), 2f);
        pen.Painter.Fill(new Capsule(Mid, 166f, Mid, 174f, 2f), MouthInk);
        pen.CatMouth(Mid, 174f, 24f);

        pen.Feet(Fur, 48f, 226f, 26f, 15f);
        pen.Patch(new Ellipse(Mid - 48f, 228f, 14f, 8f).WithMirror(Mid), Tan, new Ellipse(Mid - 48f, 226f, 26f, 15f).WithMirror(Mid));
    }
}
