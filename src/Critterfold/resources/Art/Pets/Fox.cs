using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A red fox: tall ears with dark tips, pointed white cheek tufts and a big bushy tail.</summary>
static class Fox
{
    static readonly Colour Fur = Colour.Hex("#F26A36");
    static readonly Colour White = Colour.Hex("#FFF6EC");
    static readonly Colour Tip = Colour.Hex("#5A2E34");

    public static void Draw(PetPen pen)
    {
        var tail = new Ellipse(48f, 150f, 26f, 58f).Rotate(-30f, 48f, 150f);
        pen.Part(tail, Fur);
        pen.Patch(new Circle(22f, 98f, 28f), White, tail);

        var ear = new Polygon((46f, 104f), (52f, 22f), (108f, 70f)).Grow(7f).WithMirror(Mid);
        pen.Part(ear, Fur);
        pen.Patch(new Polygon((60f, 92f), (58f, 46f), (94f, 74f)).Grow(3f).WithMirror(Mid), Colour.Hex("#FFD9C2"), ear, 3f);
        pen.Patch(new Circle(52f, 22f, 24f).WithMirror(Mid), Tip, ear);

        var tufts = new Polygon((40f, 150f), (14f, 184f), (48f, 196f)).Grow(4f).WithMirror(Mid);
        var head = new RoundRect(Mid, 150f, 188f, 156f, 80f, 62f).Blend(tufts, 12f);
        pen.Part(head, Fur);
        var mask = new Ellipse(Mid - 40f, 186f, 62f, 40f).WithMirror(Mid) | new Ellipse(Mid, 204f, 40f, 30f);
        pen.Patch(mask | tufts, White, head, 3f);
        pen.Shine(86f, 92f, 22f, 11f);

        pen.Eyes(136f, 40f, 15f);
        pen.Blush(170f, 60f, 12f, 8f);
        pen.Painter.Fill(new Ellipse(Mid, 166f, 12f, 8f), Tip);
        pen.Painter.Fill(new Ellipse(Mid - 4f, 163f, 4f, 2.5f), Colour.White.WithAlpha(0.7f), 2f);
        pen.CatMouth(Mid, 174f, 22f);

        pen.Feet(Tip.Lighter(0.15f), 42f);
    }
}
