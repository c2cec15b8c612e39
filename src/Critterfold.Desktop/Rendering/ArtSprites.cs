using Critterfold.Desktop.Art;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// The painted art as the renderer's sprite source (each name is asked for once, then kept as a texture). Painting starts on worker threads as soon as the program
/// starts, so it runs while the window opens instead of after.
/// </summary>
static class ArtSprites
{
    static readonly HashSet<string> Known = new(ArtBook.Names, StringComparer.Ordinal);
    static Task<IReadOnlyDictionary<string, PixelImage>>? painting;

    public static void StartPainting() => painting ??= Task.Run(ArtBook.PaintAll);

    public static SpritePixels? Paint(string name)
    {
        if (!Known.Contains(name))
        {
            // A name the painter does not know still shows as something, and says so once.
            Engine.Log.Error($"No art is painted for the sprite \"{name}\"; a plain shape stands in.");
            return PlaceholderSprites.Paint(name);
        }
        var image = painting != null && painting.Result.TryGetValue(name, out var painted) ? painted : ArtBook.Paint(name);
        var (left, top, right, bottom) = ArtBook.SliceBorder(name);
        return new SpritePixels(image.Width, image.Height, image.Rgba, left, top, right, bottom);
    }
}
