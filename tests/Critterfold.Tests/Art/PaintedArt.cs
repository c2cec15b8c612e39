using System.Reflection;
using Critterfold.Art;
using Critterfold.Engine;

namespace Critterfold.Tests.Art;

/// <summary>Every sprite painted once and shared by the tests that only look at the pixels.</summary>
static class PaintedArt
{
    static readonly Lazy<IReadOnlyDictionary<string, PixelImage>> All = new(ArtBook.PaintAll);

    public static PixelImage Of(string name) => All.Value[name];

    public static PixelImage Of(Sprite sprite) => Of(sprite.Name);

    /// <summary>Every sprite the game declares: each field of <see cref="Sprites"/> and its groups, and every pet kind.</summary>
    public static IReadOnlyList<Sprite> Declared { get; } =
    [
        .. new[] { typeof(Sprites) }.Concat(typeof(Sprites).GetNestedTypes())
            .SelectMany(group => group.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(field => field.FieldType == typeof(Sprite))
            .Select(field => (Sprite)field.GetValue(null)!),
        .. Sprites.Pets.EveryKind,
    ];

    /// <summary>The icons: every sprite declared in <see cref="Sprites.Icons"/>.</summary>
    public static IEnumerable<Sprite> Icons => Declared.Where(s => s.Name.StartsWith(Sprites.Icons.Folder, StringComparison.Ordinal));

    /// <summary>Every sprite the game asks for, with the size it is drawn for.</summary>
    public static IEnumerable<(Sprite sprite, int width, int height)> Expected()
    {
        foreach (var pet in Sprites.Pets.EveryKind)
            yield return (pet, 256, 256);
        yield return (Sprites.Pets.Egg, 256, 256);
        yield return (Sprites.Pets.EggCrack, 256, 256);
        yield return (Sprites.Pets.Shadow, 256, 64);
        yield return (Sprites.Lanes.Track, 256, 768);
        yield return (Sprites.Lanes.Marker, 128, 128);
        yield return (Sprites.Lanes.Glow, 320, 832);
        yield return (Sprites.Background, 720, 1280);
        yield return (Sprites.Sun, 440, 440);
        foreach (var particle in Sprites.Particles.All)
            yield return (particle, 64, 64);
        yield return (Sprites.Ui.Panel, 256, 256);
        foreach (var pill in Sprites.Ui.Pills)
            yield return (pill, 256, 128);
        foreach (var round in Sprites.Ui.Rounds)
            yield return (round, 160, 160);
        yield return (Sprites.Ui.TileUnlocked, 160, 160);
        yield return (Sprites.Ui.TileLocked, 160, 160);
        yield return (Sprites.Ui.TileCurrent, 160, 160);
        yield return (Sprites.Ui.Badge, 64, 64);
        yield return (Sprites.Ui.Rays, 512, 512);
        yield return (Sprites.Ui.Ribbon, 640, 200);
        yield return (Sprites.Ui.Hand, 160, 160);
        yield return (Sprites.Ui.FocusRing, 188, 188);
        foreach (var icon in Icons)
            yield return (icon, 128, 128);
    }

    public static IEnumerable<object[]> ExpectedRows() => Expected().Select(e => new object[] { e.sprite.Name, e.width, e.height });

    /// <summary>Theory rows of sprite names (names, so each row shows as a case of its own).</summary>
    public static IEnumerable<object[]> Rows(IEnumerable<Sprite> sprites) => sprites.Select(s => new object[] { s.Name });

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
