using Critterfold.Desktop.Art;

namespace Critterfold.Desktop.Rendering;

/// <summary>The painted art as the renderer's sprite source.</summary>
static class ArtSprites
{
    static readonly HashSet<string> Known = new(ArtBook.Names, StringComparer.Ordinal);

    public static SpritePixels? Paint(string name)
    {
        if (!Known.Contains(name)) return null;
        var image = ArtBook.Paint(name);
        var (left, top, right, bottom) = ArtBook.SliceBorder(name);
        return new SpritePixels(image.Width, image.Height, image.Rgba, left, top, right, bottom);
    }
}
