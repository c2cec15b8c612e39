using Critterfold.Art.Shapes;
using static Critterfold.Art.Icons.IconArt;

namespace Critterfold.Art.Icons;

/// <summary>Icons of things the player does: undo, replay, add a lane, close, confirm, navigate.</summary>
static class ActionIcons
{
    public static Shape Undo() =>
        ArrowHead(14f, 44f, -1f, 0f, 30f, 24f)
        | new Polyline(Weight, (40f, 44f), (76f, 44f))
        | new Arc(76f, 72f, 28f, -90f, 180f, Weight)
        | new Polyline(Weight, (76f, 100f), (46f, 100f));

    /// <summary>A clockwise circle arrow, its head at the top pointing right.</summary>
    public static Shape Replay()
    {
        const float cx = Mid, cy = 68f, r = 38f;
        return new Arc(cx, cy, r, -30f, 300f, Weight) | ArrowHead(cx + 24f, cy - r, 1f, 0f, 28f, 22f);
    }

    public static Shape AddLane()
    {
        var tube = new RoundRect(44f, 62f, 48f, 104f, 24f).Stroke(13f) | new Circle(44f, 42f, 9f) | new Circle(44f, 70f, 9f);
        var plus = new Capsule(94f, 76f, 94f, 108f, 5f) | new Capsule(78f, 92f, 110f, 92f, 5f);
        var badge = new Circle(94f, 92f, 28f);
        return (tube - badge.Grow(7f)) | (badge - plus);
    }

    public static Shape Close() => new Capsule(32f, 32f, 96f, 96f, 10f) | new Capsule(96f, 32f, 32f, 96f, 10f);

    public static Shape Check() => new Polyline(20f, (24f, 66f), (52f, 94f), (104f, 38f));

    public static Shape Levels()
    {
        var cells = new List<Shape>();
        for (var row = -1; row <= 1; row++)
            for (var column = -1; column <= 1; column++)
                cells.Add(new RoundRect(Mid + column * 36f, Mid + row * 36f, 28f, 28f, 8f));
        return Shape.Union([.. cells]);
    }

    public static Shape Back() => new Polyline(Weight, (66f, 28f), (30f, 64f), (66f, 100f)) | new Capsule(34f, 64f, 102f, 64f, Weight / 2f);

    public static Shape ArrowRight() => new Polyline(Weight, (62f, 28f), (98f, 64f), (62f, 100f)) | new Capsule(26f, 64f, 94f, 64f, Weight / 2f);

    public static Shape Play() => new Polygon((38f, 26f), (38f, 102f), (102f, 64f)).Grow(8f);

    public static Shape Delete()
    {
        var key = new Polygon((14f, 64f), (42f, 30f), (112f, 30f), (112f, 98f), (42f, 98f)).Grow(6f);
        var cross = new Capsule(62f, 48f, 90f, 80f, 5.5f) | new Capsule(90f, 48f, 62f, 80f, 5.5f);
        return key - cross;
    }
}
