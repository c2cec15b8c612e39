using Critterfold.Art.Pets;
using Critterfold.Art.Shapes;

namespace Critterfold.Art.Ui;

/// <summary>The tutorial's pointing hand: index finger up, its tip near the top centre.</summary>
static class HandArt
{
    const int Size = 160;
    static readonly Colour Skin = Colour.Hex("#FFD3B4");
    static readonly Colour Cuff = Colour.Hex("#8FD0FF");

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(Sprites.Ui.Hand, Size, Size, painter => Draw(new PetPen(painter))),
    ];

    static void Draw(PetPen pen)
    {
        var ink = PetPen.InkOf(Skin);
        var finger = new Capsule(72f, 26f, 72f, 90f, 15f);
        var palm = new RoundRect(88f, 104f, 76f, 56f, 26f);
        Shape[] curled =
        [
            new Capsule(80f, 80f, 112f, 80f, 12f),
            new Capsule(82f, 99f, 116f, 99f, 12f),
            new Capsule(82f, 117f, 112f, 117f, 11f),
        ];
        var thumb = new Capsule(48f, 120f, 72f, 96f, 13f, 11f);
        var cuff = new RoundRect(88f, 140f, 74f, 20f, 9f);

        pen.Painter.Shadow(Shape.Union([finger, palm, thumb, cuff, .. curled]), Colour.Hex("#2A1A3A").WithAlpha(0.25f), 8f, 3f, 4f);
        pen.Part(palm, Skin, 6f, ink);
        pen.Part(cuff, Cuff, 5f);
        pen.Part(finger, Skin, 6f, ink);
        pen.Painter.Fill(new Ellipse(72f, 24f, 8f, 7f), Colour.Hex("#FFE9DE"), 1.5f);
        foreach (var knuckle in curled)
            pen.Part(knuckle, Skin, 5f, ink);
        pen.Part(thumb, Skin, 5f, ink);
    }
}
