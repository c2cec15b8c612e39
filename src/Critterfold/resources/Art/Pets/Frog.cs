using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A lime frog: a wide squat body with two big eye bumps on top and a broad smile.</summary>
static class Frog
{
    static readonly Colour Skin = Colour.Hex("#8ED65A");
    static readonly Colour Belly = Colour.Hex("#E9F8B8");

    public static void Draw(PetPen pen)
    {
        var feet = new Ellipse(Mid - 66f, 226f, 26f, 13f).WithMirror(Mid);
        pen.Part(feet, Skin);

        var bumps = new Circle(Mid - 52f, 96f, 36f).WithMirror(Mid);
        var body = new RoundRect(Mid, 166f, 212f, 132f, 66f, 60f).Blend(bumps, 26f);
        pen.Part(body, Skin);
        pen.Patch(new Ellipse(Mid, 222f, 66f, 34f), Belly, body, 4f);
        pen.Patch(new Circle(60f, 180f, 7f) | new Circle(200f, 190f, 5f) | new Circle(190f, 172f, 4f), Skin.Darker(0.18f), body);
        pen.Shine(70f, 80f, 14f, 7f);
        pen.Shine(174f, 80f, 14f, 7f);

        var whites = new Circle(Mid - 52f, 98f, 22f).WithMirror(Mid);
        pen.Part(whites, Colour.White, 4f, InkOf(Skin));
        pen.Eyes(100f, 50f, 13f);

        pen.Blush(150f, 74f, 15f, 9f, Mid, 0.75f);
        pen.Smile(Mid, 156f, 70f, 5f, 80f);
        pen.Painter.Fill(new Circle(Mid - 8f, 126f, 2.5f).WithMirror(Mid), InkOf(Skin).WithAlpha(0.7f));

        var hands = new Ellipse(Mid - 40f, 222f, 16f, 12f).WithMirror(Mid);
        pen.Part(hands, Skin, 6f);
    }
}
