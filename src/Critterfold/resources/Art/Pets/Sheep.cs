using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A fluffy sheep: a cloud of curly wool around a dark face with droopy ears.</summary>
static class Sheep
{
    static readonly Colour Wool = Colour.Hex("#FFF8EA");
    static readonly Colour Face = Colour.Hex("#6A5060");

    static Shape Cloud(float cx, float cy, float rx, float ry, float curl, int curls)
    {
        var puffs = new List<Shape> { new Ellipse(cx, cy, rx, ry) };
        for (var i = 0; i < curls; i++)
        {
            var angle = i * 2f * MathF.PI / curls;
            puffs.Add(new Circle(cx + rx * MathF.Cos(angle), cy + ry * MathF.Sin(angle), curl));
        }
        return Shape.Union([.. puffs]);
    }

    public static void Draw(PetPen pen)
    {
        pen.Feet(Face, 40f, 226f, 18f, 13f);

        var wool = Cloud(Mid, 146f, 76f, 62f, 28f, 12);
        pen.Part(wool, Wool);
        foreach (var (x, y) in new[] { (70f, 180f), (186f, 180f), (82f, 98f), (174f, 98f) })
            pen.Painter.Fill(new Arc(x, y, 12f, 200f, 140f, 4f), InkOf(Wool).WithAlpha(0.25f), 0f, wool);
        pen.Shine(88f, 96f, 20f, 10f);

        var ears = new Ellipse(Mid - 56f, 140f, 22f, 11f).Rotate(24f, Mid - 56f, 140f).WithMirror(Mid);
        pen.Part(ears, Face, 5f);
        var face = new Ellipse(Mid, 150f, 44f, 50f);
        pen.Part(face, Face, 5f);
        var fringe = Cloud(Mid, 104f, 28f, 8f, 15f, 6);
        pen.Part(fringe, Wool, 5f);

        pen.Painter.Fill(new Circle(Mid - 20f, 146f, 13f).WithMirror(Mid), Colour.White);
        pen.Eyes(148f, 20f, 10f);
        pen.Blush(168f, 30f, 9f, 6f, Mid, 0.7f);
        pen.Painter.Fill(new Ellipse(Mid, 168f, 7f, 4f), Face.Darker(0.5f));
        pen.Smile(Mid, 182f, 16f, 3.5f, 100f);
    }
}
