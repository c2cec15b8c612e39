using Critterfold.Art.Shapes;
using static Critterfold.Art.Icons.IconArt;

namespace Critterfold.Art.Icons;

/// <summary>Icons of things shown: a star, a heart, a lock, mail, a shield, a document, a video, a dot.</summary>
static class SymbolIcons
{
    /// <summary>A plain round dot, for indicators made of several.</summary>
    public static Shape Dot() => new Circle(Mid, Mid, 52f);

    public static Shape Star() => Polygon.Star(Mid, 68f, 50f, 23f).Grow(7f);

    public static Shape Heart() => new Heart(Mid, 66f, 108f);

    public static Shape Lock()
    {
        var shackle = new Arc(Mid, 52f, 24f, 180f, 180f, 13f) | new Capsule(40f, 50f, 40f, 66f, 6.5f) | new Capsule(88f, 50f, 88f, 66f, 6.5f);
        var keyhole = new Circle(Mid, 80f, 8f) | new Capsule(Mid, 82f, Mid, 96f, 4f);
        return shackle | (new RoundRect(Mid, 84f, 80f, 60f, 14f) - keyhole);
    }

    public static Shape Mail()
    {
        var envelope = new RoundRect(Mid, Mid, 104f, 76f, 12f);
        var flap = new Polyline(8f, (20f, 34f), (Mid, 68f), (108f, 34f));
        return envelope - flap;
    }

    public static Shape Shield()
    {
        var shield = new Polygon((24f, 30f), (Mid, 14f), (104f, 30f), (100f, 70f), (Mid, 112f), (28f, 70f)).Grow(6f);
        var tick = new Polyline(11f, (46f, 62f), (60f, 76f), (84f, 50f));
        return shield - tick;
    }

    public static Shape Document()
    {
        var page = new Polygon((30f, 12f), (76f, 12f), (100f, 36f), (100f, 116f), (30f, 116f)).Grow(4f);
        var corner = new Polygon((74f, 4f), (74f, 42f), (112f, 42f));
        var fold = new Polygon((82f, 12f), (82f, 32f), (100f, 32f)).Grow(2f);
        var lines = new Capsule(46f, 62f, 84f, 62f, 4.5f) | new Capsule(46f, 80f, 84f, 80f, 4.5f) | new Capsule(46f, 98f, 70f, 98f, 4.5f);
        return ((page - corner.Grow(4f)) - lines) | fold;
    }

    public static Shape Video()
    {
        var body = new RoundRect(50f, Mid, 76f, 62f, 14f);
        var lens = new Polygon((96f, Mid), (116f, 46f), (116f, 82f)).Grow(4f);
        var play = new Polygon((42f, 51f), (42f, 77f), (63f, Mid)).Grow(2f);
        return (body - play) | lens;
    }
}
