using Critterfold.Desktop.Art.Pets;
using Critterfold.Desktop.Art.Shapes;

namespace Critterfold.Desktop.Art.Ui;

/// <summary>The tutorial's pointing hand: index finger up, its tip near the top centre.</summary>
static class HandArt
{
    const int Size = 160;
    static readonly Colour Skin = Colour.Hex("#FFD3B4");
    static readonly Colour Cuff = Colour.Hex("#8FD0FF");

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new("UI/Hand", Size, Size, painter => Draw(new PetPen(painter))),
    ];

    static void Draw(PetPen pen)
    {
        var ink = PetPen.InkOf(Skin);
        var finger = new Capsule(78f, 26f, 78f, 96f, 15f);
        var fist = new RoundRect(88f, 110f, 84f, 64f, 28f)
                   | new Circle(104f, 90f, 14f) | new Circle(120f, 98f, 13f) | new Circle(128f, 114f, 12f);
        var thumb = new Capsule(60f, 124f, 42f, 100f, 13f, 11f);

        pen.Painter.Shadow(finger | fist | thumb, Colour.Hex("#2A1A3A").WithAlpha(0.25f), 8f, 3f, 4f);
        pen.Part(finger, Skin, 6f, ink);
        pen.Painter.Fill(new Ellipse(78f, 24f, 8f, 7f), Colour.Hex("#FFE9DE"), 1.5f);
        pen.Part(fist, Skin, 6f, ink);
        foreach (var (x, y) in new[] { (104f, 90f), (120f, 98f), (128f, 114f) })
            pen.Painter.Fill(new Arc(x - 4f, y + 2f, 9f, 100f, 80f, 3f), ink.WithAlpha(0.5f));
        pen.Part(thumb, Skin, 6f, ink);

        var cuff = new RoundRect(90f, 142f, 76f, 20f, 8f);
        pen.Part(cuff, Cuff, 5f);
    }
}
