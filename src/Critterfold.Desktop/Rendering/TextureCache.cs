using System.Collections.Concurrent;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Rendering;

/// <summary>A sprite on the graphics card: its texture and its nine-slice border in the picture's pixels.</summary>
sealed record SpriteTexture(Texture2D Texture, int Left, int Top, int Right, int Bottom)
{
    public bool HasBorder => Left + Top + Right + Bottom > 0;
}

/// <summary>
/// Paints each sprite name once through the source and keeps the texture. Textures hold premultiplied
/// alpha with mipmaps and trilinear filtering, so shrunk sprites stay smooth and their edges get no dark
/// fringe. A name the source cannot paint is logged once and then drawn as nothing.
/// </summary>
sealed class TextureCache(Func<string, SpritePixels?> source) : IDisposable
{
    readonly Dictionary<string, SpriteTexture?> textures = new(StringComparer.Ordinal);

    public int Count => textures.Count;

    public SpriteTexture? Get(string name)
    {
        if (textures.TryGetValue(name, out var known)) return known;
        var texture = Upload(name, Paint(name));
        textures[name] = texture;
        return texture;
    }

    /// <summary>
    /// Paints many sprites at once on all cores (the source must allow that), then uploads them here,
    /// on the thread that owns the graphics context.
    /// </summary>
    public void Preload(IEnumerable<string> names)
    {
        var painted = new ConcurrentDictionary<string, SpritePixels?>(StringComparer.Ordinal);
        Parallel.ForEach(names.Where(n => !textures.ContainsKey(n)).Distinct(), name => painted[name] = Paint(name));
        foreach (var (name, pixels) in painted) textures[name] = Upload(name, pixels);
    }

    SpritePixels? Paint(string name)
    {
        try
        {
            var pixels = source(name);
            if (pixels == null) Log.Error($"No picture for the sprite \"{name}\"; it is not drawn.");
            else if (!pixels.IsValid) Log.Error($"The picture for \"{name}\" is malformed ({pixels.Width}x{pixels.Height}); it is not drawn.");
            else return pixels;
        }
        catch (Exception e)
        {
            Log.Error($"Painting the sprite \"{name}\" failed; it is not drawn: {e.Message}");
        }
        return null;
    }

    static unsafe SpriteTexture? Upload(string name, SpritePixels? pixels)
    {
        if (pixels == null) return null;
        var premultiplied = Premultiply(pixels.Rgba);
        Texture2D texture;
        fixed (byte* data = premultiplied)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Error($"The sprite \"{name}\" could not be uploaded.");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Repeating would let filtering at one edge pick up the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteTexture(texture, pixels.Left, pixels.Top, pixels.Right, pixels.Bottom);
    }

    static byte[] Premultiply(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = a;
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture != null) Raylib.UnloadTexture(texture.Texture);
        textures.Clear();
    }
}
