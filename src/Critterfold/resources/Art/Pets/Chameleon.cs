using Critterfold.Art.Shapes;
using static Critterfold.Art.Pets.PetPen;

namespace Critterfold.Art.Pets;

/// <summary>A teal chameleon: a helmet crest, eyes on turrets at its sides and a tail rolled into a spiral.</summary>
static class Chameleon
{
    static readonly Colour Skin = Colour.Hex("#35C2A4");
    static readonly Colour Band = Colour.Hex("#A6EC8E");

    static Shape Spiral(float cx, float cy, float outer, float inner, float turns, float width)
    {
        const int steps = 48;
        var points = new (float, float)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var angle = MathF.PI * 0.5f - t * turns * 2f * MathF.PI;
            var r = outer + (inner - outer) * t;
            points[i] = (cx + r * MathF.Cos(angle), cy - r * MathF.Sin(angle));
        }
        return new Polyline(width, points);
    }

    // The spiral tail needs room on the right, so the chameleon stands a little left of the middle.
    const float X = Mid - 10f;

    public static void Draw(PetPen pen)
    {
        var tail = new Capsule(186f, 214f, 206f, 216f, 11f) | Spiral(216f, 190f, 24f, 4f, 1.2f, 14f);
        pen.Part(tail, Skin);

        var crest = new Polygon((X - 50f, 110f), (X, 28f), (X + 50f, 110f)).Grow(12f);
        pen.Part(crest, Skin);
        pen.Patch(new Polygon((X - 20f, 100f), (X, 50f), (X + 20f, 100f)).Grow(4f), Band.WithAlpha(0.5f), crest, 6f);

        var body = new RoundRect(X, 158f, 176f, 148f, 70f, 60f);
        pen.Part(body, Skin);
        for (var i = 0; i < 3; i++)
            pen.Patch(new Arc(X, 60f + i * 30f, 150f, 60f, 60f, 9f), Band.WithAlpha(0.55f), body);
        pen.Shine(X - 38f, 104f, 20f, 10f);

        var turrets = new Circle(X - 70f, 140f, 30f).WithMirror(X);
        pen.Part(turrets, Skin);
        pen.Painter.Stroke(new Circle(X - 70f, 140f, 19f).WithMirror(X), 3f, InkOf(Skin).WithAlpha(0.35f));
        pen.Painter.Fill(new Circle(X - 70f, 140f, 16f).WithMirror(X), Colour.White);
        pen.Eyes(142f, 66f, 11f, X);

        pen.Blush(174f, 44f, 12f, 7f, X, 0.8f);
        pen.Smile(X, 180f, 52f, 4f, 70f);

        var toes = new Ellipse(X - 40f, 228f, 13f, 11f) | new Ellipse(X - 56f, 226f, 11f, 10f);
        pen.Part(toes.WithMirror(X), Skin, 6f);
    }
}
