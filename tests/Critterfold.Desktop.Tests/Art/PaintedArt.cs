using Critterfold.Desktop.Art;

namespace Critterfold.Desktop.Tests.Art;

/// <summary>Every sprite painted once and shared by the tests that only look at the pixels.</summary>
static class PaintedArt
{
    static readonly Lazy<IReadOnlyDictionary<string, PixelImage>> All = new(ArtBook.PaintAll);

    public static PixelImage Of(string name) => All.Value[name];

    public static readonly string[] Pets =
        ["Cat", "Dog", "Pig", "Panda", "Chicken", "Rabbit", "Sheep", "Mouse", "Fox", "Bear", "Cow", "Hamster", "Chameleon", "Bird", "Frog"];

    public static readonly string[] Icons =
    [
        "Undo", "Replay", "Menu", "AddLane", "Video", "Lock", "SoundOn", "SoundOff", "VibrateOn", "VibrateOff", "Close", "Star",
        "Check", "Levels", "Back", "Delete", "Heart", "Mail", "Shield", "Document", "Wifi", "ArrowRight", "Play",
        "WifiOff", "Dot",
    ];

    public static readonly string[] Particles = ["Dot", "Star", "Shell", "Puff", "Heart"];

    static readonly string[] ButtonColours = ["Green", "Orange", "Blue", "Pink", "Gray"];

    /// <summary>Every sprite the game asks for, with the size it is drawn for.</summary>
    public static IEnumerable<(string name, int width, int height)> Expected()
    {
        foreach (var pet in Pets)
            yield return ($"Pet/{pet}", 256, 256);
        yield return ("Pet/Egg", 256, 256);
        yield return ("Pet/EggCrack", 256, 256);
        yield return ("Pet/Shadow", 256, 64);
        yield return ("Lane/Track", 256, 768);
        yield return ("Lane/Marker", 128, 128);
        yield return ("Lane/Glow", 320, 832);
        yield return ("Background/Game", 720, 1280);
        foreach (var particle in Particles)
            yield return ($"Particle/{particle}", 64, 64);
        yield return ("UI/Panel", 256, 256);
        foreach (var colour in ButtonColours)
            yield return ($"UI/Button{colour}", 256, 128);
        foreach (var colour in ButtonColours)
            yield return ($"UI/Round{colour}", 160, 160);
        yield return ("UI/TileUnlocked", 160, 160);
        yield return ("UI/TileLocked", 160, 160);
        yield return ("UI/TileCurrent", 160, 160);
        yield return ("UI/Badge", 64, 64);
        yield return ("UI/Rays", 512, 512);
        yield return ("UI/Ribbon", 640, 200);
        yield return ("UI/Hand", 160, 160);
        yield return ("UI/FocusRing", 188, 188);
        foreach (var icon in Icons)
            yield return ($"Icon/{icon}", 128, 128);
    }

    public static IEnumerable<object[]> ExpectedRows() => Expected().Select(e => new object[] { e.name, e.width, e.height });

    public static IEnumerable<object[]> Rows(string prefix, IEnumerable<string> names) => names.Select(n => new object[] { prefix + n });

    /// <summary>Share of pixels at least <paramref name="alpha"/> opaque.</summary>
    public static double Covered(PixelImage image, int alpha = 1)
    {
        var count = 0;
        for (var i = 3; i < image.Rgba.Length; i += 4)
            if (image.Rgba[i] >= alpha)
                count++;
        return count / (double)(image.Width * image.Height);
    }

    /// <summary>The box around every pixel at least <paramref name="alpha"/> opaque.</summary>
    public static (int left, int top, int right, int bottom) VisibleBox(PixelImage image, int alpha = 128)
    {
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            if (image.Alpha(x, y) < alpha)
                continue;
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        }
        return (left, top, right, bottom);
    }
}
