using Critterfold.Art;

namespace Critterfold.Desktop.Rendering;

/// <summary>The painted art as the renderer's sprite source, painted near the size it is drawn at.</summary>
static class ArtSprites
{
    static readonly HashSet<string> Known = new(ArtBook.Names, StringComparer.Ordinal);

    /// <summary>True for the sprites the art book paints (any other name gets a stand-in).</summary>
    public static bool Paints(string name) => Known.Contains(name);

    public static SpritePixels? Paint(string name, float zoom)
    {
        if (!Paints(name))
        {
            // A name the painter does not know still shows as something, and says so once.
            Engine.Log.Error($"No art is painted for the sprite \"{name}\"; a plain shape stands in.");
            return PlaceholderSprites.Paint(name);
        }
        using var painter = ArtBook.PaintFor(name, zoom);
        var scale = painter.Scale;
        var (left, top, right, bottom) = ArtBook.SliceBorder(name);
        int Scaled(int border) => (int)MathF.Round(border * scale);
        return new SpritePixels(painter.PixelWidth, painter.PixelHeight, painter.ToPremultiplied(),
            Scaled(left), Scaled(top), Scaled(right), Scaled(bottom))
        { Premultiplied = true, Scale = scale };
    }
}
