using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A panda: black round ears, droopy eye patches and a bamboo stalk held up at its side.</summary>
static class Panda
{
    static readonly Colour Fur = Colour.Hex("#FBF7F4");
    static readonly Colour Black = Colour.Hex("#3E3540");
    static readonly Colour Bamboo = Colour.Hex("#7CCB52");

    public static void Draw(PetPen pen)
    {
        var ears = new Circle(62f, 74f, 27f).WithMirror(Mid);
        pen.Part(ears, Black);

        var stalk = new Capsule(224f, 226f, 236f, 70f, 9f);
        pen.Part(stalk, Bamboo, 6f);
        for (var y = 110f; y < 220f; y += 42f)
            pen.Painter.Fill(new Capsule(214f, y, 240f, y - 2f, 2f), Bamboo.Darker(0.4f), 0f, stalk);
        var leaf = new Ellipse(218f, 56f, 22f, 9f).Rotate(-35f, 218f, 56f);
        pen.Part(leaf, Bamboo.Lighter(0.1f), 5f);

        var body = new RoundRect(Mid, 150f, 192f, 160f, 88f, 62f);
        pen.Part(body, Fur);
        pen.Shine(86f, 94f, 22f, 11f);

        var patch = new Ellipse(Mid - 40f, 138f, 22f, 28f).Rotate(-32f, Mid - 40f, 138f).WithMirror(Mid);
        pen.Painter.Fill(patch, Black);
        pen.Eye(Mid - 38f, 134f, 11f);
        pen.Eye(Mid + 38f, 134f, 11f);
        pen.Painter.Stroke(new Circle(Mid - 38f, 134f, 11f).WithMirror(Mid), 2f, Colour.White.WithAlpha(0.35f));
        pen.Blush(168f, 66f, 13f, 8f);
        pen.Painter.Fill(new Ellipse(Mid, 162f, 11f, 7f), Black);
        pen.CatMouth(Mid, 170f, 22f);

        var arms = new Ellipse(40f, 184f, 15f, 24f).Rotate(18f, 40f, 184f) | new Ellipse(218f, 176f, 15f, 24f).Rotate(-24f, 218f, 176f);
        pen.Part(arms, Black, 6f);
        pen.Feet(Black, 44f);
    }
}
