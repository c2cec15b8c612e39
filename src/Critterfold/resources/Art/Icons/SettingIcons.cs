using Critterfold.Art.Shapes;
using static Critterfold.Art.Icons.IconArt;

namespace Critterfold.Art.Icons;

/// <summary>Icons of the settings: the gear, sound, vibration and network.</summary>
static class SettingIcons
{
    public static Shape Gear()
    {
        var teeth = new List<Shape> { new Circle(Mid, Mid, 40f) };
        for (var i = 0; i < 8; i++)
            teeth.Add(new Polygon((Mid - 13f, Mid - 34f), (Mid + 13f, Mid - 34f), (Mid + 9f, Mid - 50f), (Mid - 9f, Mid - 50f)).Grow(5f).Rotate(i * 45f, Mid, Mid));
        return Shape.Union([.. teeth]) - new Circle(Mid, Mid, 17f);
    }

    static Shape Speaker() =>
        new RoundRect(30f, Mid, 24f, 36f, 6f) | new Polygon((30f, 52f), (60f, 28f), (60f, 100f), (30f, 76f)).Grow(5f);

    public static Shape SoundOn() =>
        Speaker() | new Arc(62f, Mid, 24f, -50f, 100f, 11f) | new Arc(62f, Mid, 46f, -50f, 100f, 11f);

    public static Shape SoundOff() =>
        Speaker() | new Capsule(82f, 50f, 110f, 78f, 6f) | new Capsule(110f, 50f, 82f, 78f, 6f);

    /// <summary>Two eighth notes joined by a beam.</summary>
    static Shape Notes() =>
        new Ellipse(40f, 94f, 17f, 13f).Rotate(-20f, 40f, 94f)
        | new Ellipse(90f, 84f, 17f, 13f).Rotate(-20f, 90f, 84f)
        | new Capsule(54f, 90f, 54f, 32f, 5f)
        | new Capsule(104f, 80f, 104f, 22f, 5f)
        | new Polygon((50f, 30f), (108f, 18f), (108f, 36f), (50f, 48f));

    public static Shape MusicOn() => Notes();

    public static Shape MusicOff()
    {
        var slash = new Capsule(24f, 24f, 104f, 104f, 6f);
        return (Notes() - slash.Grow(6f)) | slash;
    }

    /// <summary>A phone: its body with the screen and the home button cut out.</summary>
    static Shape Phone() =>
        new RoundRect(Mid, Mid, 50f, 88f, 13f) - new RoundRect(Mid, 60f, 30f, 56f, 4f) - new Circle(Mid, 97f, 5f);

    public static Shape VibrateOn()
    {
        var buzz = new Polyline(8f, (24f, 38f), (14f, 51f), (24f, 64f), (14f, 77f), (24f, 90f)).WithMirror(Mid);
        return Phone() | buzz;
    }

    public static Shape VibrateOff()
    {
        var slash = new Capsule(24f, 24f, 104f, 104f, 6f);
        return (Phone() - slash.Grow(6f)) | slash;
    }

    /// <summary>The network sign crossed out, the way the vibration switch shows off.</summary>
    public static Shape WifiOff()
    {
        var slash = new Capsule(24f, 24f, 104f, 104f, 6f);
        return (Wifi() - slash.Grow(6f)) | slash;
    }

    public static Shape Wifi() =>
        new Circle(Mid, 100f, 11f)
        | new Arc(Mid, 100f, 28f, 225f, 90f, 12f)
        | new Arc(Mid, 100f, 50f, 225f, 90f, 12f)
        | new Arc(Mid, 100f, 72f, 225f, 90f, 12f);
}
