namespace Critterfold.Art;

/// <summary>An RGBA8 picture: straight (non-premultiplied) alpha, rows from the top, four bytes a pixel.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height) : this(width, height, new byte[checked(width * height * 4)]) { }

    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}×{height} pixels need {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        (Width, Height, Rgba) = (width, height, rgba);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public byte Alpha(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>
    /// A smaller copy made by averaging every source pixel that falls in each target pixel (weighted by
    /// alpha, so transparent neighbours do not darken edges). Used to judge sprites at their on-screen size.
    /// </summary>
    public PixelImage Shrink(int width, int height)
    {
        var sums = new double[width * height * 4];
        var weights = new double[width * height];
        for (var y = 0; y < Height; y++)
        {
            var ty = y * height / Height;
            for (var x = 0; x < Width; x++)
            {
                var t = ty * width + x * width / Width;
                var i = (y * Width + x) * 4;
                double a = Rgba[i + 3];
                sums[t * 4] += Rgba[i] * a;
                sums[t * 4 + 1] += Rgba[i + 1] * a;
                sums[t * 4 + 2] += Rgba[i + 2] * a;
                sums[t * 4 + 3] += a;
                weights[t]++;
            }
        }

        var result = new PixelImage(width, height);
        for (var t = 0; t < weights.Length; t++)
        {
            var alpha = sums[t * 4 + 3];
            if (alpha <= 0)
                continue;
            for (var c = 0; c < 3; c++)
                result.Rgba[t * 4 + c] = (byte)Math.Round(sums[t * 4 + c] / alpha);
            result.Rgba[t * 4 + 3] = (byte)Math.Round(alpha / weights[t]);
        }
        return result;
    }
}
