namespace Critterfold.Desktop.Rendering;

/// <summary>
/// A sprite's pixels as the graphics card takes them: premultiplied RGBA8, one level. Sprites are painted near
/// the size they are drawn at, so they need no mip levels; under software GL those cost as much memory again as
/// the pictures (measured), for no visible gain.
/// </summary>
sealed class TexturePixels
{
    TexturePixels(SpritePixels sprite, float zoom, byte[] data, bool opaque) =>
        (Sprite, Zoom, Data, Opaque) = (sprite, zoom, data, opaque);

    public SpritePixels Sprite { get; }

    /// <summary>The window zoom the sprite was painted for.</summary>
    public float Zoom { get; }
    public int Width => Sprite.Width;
    public int Height => Sprite.Height;
    public byte[] Data { get; }

    /// <summary>No pixel lets anything behind it show, so the sprite may be drawn without blending.</summary>
    public bool Opaque { get; }

    /// <summary>Premultiplies, unless the sprite already is; premultiplied pixels are used in place, not copied.</summary>
    public static TexturePixels From(SpritePixels sprite, float zoom)
    {
        var size = sprite.Width * sprite.Height * 4;
        var source = sprite.Rgba;
        var data = sprite.Premultiplied ? source : new byte[size];
        var opaque = true;
        for (var i = 0; i < size; i += 4)
        {
            var a = source[i + 3];
            opaque &= a == 255;
            if (sprite.Premultiplied) continue;
            data[i] = (byte)((source[i] * a + 127) / 255);
            data[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            data[i + 3] = a;
        }
        return new TexturePixels(sprite, zoom, data, opaque);
    }
}
