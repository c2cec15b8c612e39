namespace Critterfold.Desktop.Rendering;

/// <summary>
/// A sprite's pixels as the graphics card takes them: premultiplied RGBA8 followed by every smaller mip level
/// down to 1×1 (each half the one before, rounded down, at least 1), made off the main thread.
/// </summary>
sealed class TexturePixels
{
    TexturePixels(SpritePixels sprite, float zoom, int levels, byte[] data, bool opaque) =>
        (Sprite, Zoom, Levels, Data, Opaque) = (sprite, zoom, levels, data, opaque);

    public SpritePixels Sprite { get; }

    /// <summary>The window zoom the sprite was painted for.</summary>
    public float Zoom { get; }
    public int Width => Sprite.Width;
    public int Height => Sprite.Height;
    public int Levels { get; }
    public byte[] Data { get; }

    /// <summary>No pixel lets anything behind it show, so the sprite may be drawn without blending.</summary>
    public bool Opaque { get; }

    /// <summary>The bytes of a picture with every mip level after it.</summary>
    public static int BytesWithMips(int width, int height)
    {
        var total = width * height * 4;
        for (var (w, h) = (width, height); w > 1 || h > 1;)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += w * h * 4;
        }
        return total;
    }

    /// <summary>
    /// Premultiplies (unless the sprite already is) and builds the mip levels. Premultiplied pixels painted with
    /// room for the levels behind them are used in place, so a painting is not copied.
    /// </summary>
    public static TexturePixels From(SpritePixels sprite, float zoom)
    {
        var (width, height) = (sprite.Width, sprite.Height);
        var total = BytesWithMips(width, height);
        var source = sprite.Rgba;
        var inPlace = sprite.Premultiplied && source.Length == total;
        var data = inPlace ? source : new byte[total];
        var opaque = true;
        for (var i = 0; i < width * height * 4; i += 4)
        {
            var a = source[i + 3];
            opaque &= a == 255;
            if (inPlace) continue;
            if (sprite.Premultiplied)
            {
                data[i] = source[i]; data[i + 1] = source[i + 1]; data[i + 2] = source[i + 2];
            }
            else
            {
                data[i] = (byte)((source[i] * a + 127) / 255);
                data[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
                data[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            }
            data[i + 3] = a;
        }
        var levels = 1;
        var at = 0;
        for (var (w, h) = (width, height); w > 1 || h > 1; levels++)
        {
            var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(data.AsSpan(at, w * h * 4), w, h, data.AsSpan(at + w * h * 4, nw * nh * 4), nw, nh);
            at += w * h * 4;
            (w, h) = (nw, nh);
        }
        return new TexturePixels(sprite, zoom, levels, data, opaque);
    }

    /// <summary>A 2×2 box filter (premultiplied, so edges stay clean); an odd last row or column is folded in.</summary>
    static void Halve(ReadOnlySpan<byte> from, int w, int h, Span<byte> to, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1);
            var y1 = Math.Min(2 * y + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min(2 * x + 1, w - 1);
                int a = (y0 * w + x0) * 4, b = (y0 * w + x1) * 4, c = (y1 * w + x0) * 4, d = (y1 * w + x1) * 4;
                var o = (y * nw + x) * 4;
                for (var k = 0; k < 4; k++)
                    to[o + k] = (byte)((from[a + k] + from[b + k] + from[c + k] + from[d + k] + 2) >> 2);
            }
        }
    }
}
