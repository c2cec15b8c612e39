using System.Runtime.InteropServices;
using Critterfold.Art.Shapes;

namespace Critterfold.Art;

/// <summary>
/// Paints shapes onto a float canvas with "over" compositing. Coverage comes from each shape's signed
/// distance, so every edge is anti-aliased and soft edges, shadows and glows cost no more than a fill.
/// The canvas lives outside the managed heap and goes back to the system on <see cref="Dispose"/> (or when
/// the painter is collected): painting the art at start-up would otherwise leave tens of megabytes of spent
/// canvases for the collector to find much later.
/// </summary>
public sealed unsafe class Painter : IDisposable
{
    // Premultiplied RGBA in 0..1: compositing stays exact however many layers a sprite has.
    float* canvas;
    readonly int length;

    /// <param name="scale">Canvas pixels per picture unit: shapes are given in the picture's own units and
    /// painted at this scale, so one recipe paints at whatever size the sprite is drawn.</param>
    public Painter(int width, int height, float scale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        (Width, Height, Scale) = (width, height, scale);
        (PixelWidth, PixelHeight) = (PixelsFor(width, scale), PixelsFor(height, scale));
        length = PixelWidth * PixelHeight * 4;
        canvas = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));
    }

    ~Painter() => Free();

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    void Free()
    {
        if (canvas == null) return;
        NativeMemory.Free(canvas);
        canvas = null;
    }

    float* Canvas => canvas != null ? canvas : throw new ObjectDisposedException(nameof(Painter));

    /// <summary>The canvas size for a picture side painted at a scale (at least one pixel).</summary>
    public static int PixelsFor(int side, float scale) => Math.Max(1, (int)MathF.Ceiling(side * scale - 0.01f));

    /// <summary>The picture's size in its own units (what recipes draw in).</summary>
    public int Width { get; }
    public int Height { get; }
    public float Scale { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>The whole picture as a shape, for backgrounds.</summary>
    public Shape Everything => RoundRect.Canvas(Width, Height);

    /// <summary>
    /// Fills a shape. <paramref name="soft"/> widens the edge ramp to that many pixels (a blurred edge);
    /// a <paramref name="clip"/> keeps the paint inside another shape, cut with a crisp edge.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float soft = 0f, Shape? clip = null) =>
        Composite(shape, paint, clip, soft > 1f ? Falloff.Soft : Falloff.Edge, MathF.Max(soft, 1f));

    /// <summary>A band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, Shape? clip = null) => Fill(shape.Stroke(width), paint, 0f, clip);

    /// <summary>A blurred copy of the shape, offset, under whatever is painted next.</summary>
    public void Shadow(Shape shape, Colour colour, float blur, float dx = 0f, float dy = 0f) =>
        Fill(shape.Move(dx, dy), colour, blur);

    /// <summary>Solid inside the shape, then fading out over <paramref name="reach"/> pixels beyond its edge.</summary>
    public void Glow(Shape shape, Paint paint, float reach, Shape? clip = null) =>
        Composite(shape, paint, clip, Falloff.Glow, MathF.Max(reach, 1f));

    /// <summary>Removes what was painted inside the shape (destination-out).</summary>
    public void Erase(Shape shape, float soft = 0f) =>
        Composite(shape, null, null, soft > 1f ? Falloff.Soft : Falloff.Edge, MathF.Max(soft, 1f));

    enum Falloff { Edge, Soft, Glow }

    void Composite(Shape shape, Paint? paint, Shape? clip, Falloff falloff, float width)
    {
        // Widths come in picture units; the edge ramp is never narrower than one canvas pixel.
        var s = Scale;
        var pixelWidth = MathF.Max(width * s, 1f);
        if (falloff == Falloff.Soft && pixelWidth <= 1f) falloff = Falloff.Edge;
        var reach = (falloff == Falloff.Glow ? pixelWidth : pixelWidth * 0.5f + 1f) / s;
        var area = shape.Bounds.Inflate(reach);
        if (clip is not null)
            area = area.Intersect(clip.Bounds.Inflate(1f / s));
        area = area.Intersect(new Bounds(0, 0, Width, Height));
        if (area.IsEmpty)
            return;

        var (x0, y0) = ((int)MathF.Floor(area.Left * s), (int)MathF.Floor(area.Top * s));
        var (x1, y1) = (Math.Min((int)MathF.Ceiling(area.Right * s), PixelWidth), Math.Min((int)MathF.Ceiling(area.Bottom * s), PixelHeight));
        var solid = (paint as SolidPaint)?.Colour;
        var canvasAt = (IntPtr)Canvas;

        void Row(int y)
        {
            var py = (y + 0.5f) / s;
            for (var x = x0; x < x1; x++)
            {
                var px = (x + 0.5f) / s;
                var cover = Coverage(shape.Distance(px, py) * s, falloff, pixelWidth);
                if (cover <= 0f)
                    continue;
                if (clip is not null)
                {
                    cover *= Math.Clamp(0.5f - clip.Distance(px, py) * s, 0f, 1f);
                    if (cover <= 0f)
                        continue;
                }

                var i = (y * PixelWidth + x) * 4;
                var canvas = (float*)canvasAt;
                if (paint is null)
                {
                    var keep = 1f - cover;
                    canvas[i] *= keep; canvas[i + 1] *= keep; canvas[i + 2] *= keep; canvas[i + 3] *= keep;
                    continue;
                }

                var colour = solid ?? paint.At(px, py);
                var alpha = colour.A * cover;
                var rest = 1f - alpha;
                canvas[i] = colour.R * alpha + canvas[i] * rest;
                canvas[i + 1] = colour.G * alpha + canvas[i + 1] * rest;
                canvas[i + 2] = colour.B * alpha + canvas[i + 2] * rest;
                canvas[i + 3] = alpha + canvas[i + 3] * rest;
            }
        }

        // Sprites are painted side by side, one thread each: splitting a fill across cores as well would only
        // crowd the cores the window needs as it opens (measured: the first frame ~30 ms later).
        for (var y = y0; y < y1; y++)
            Row(y);
    }

    static float Coverage(float distance, Falloff falloff, float width)
    {
        switch (falloff)
        {
            case Falloff.Edge:
                return Math.Clamp(0.5f - distance, 0f, 1f);
            case Falloff.Soft:
                var t = Math.Clamp(0.5f - distance / width, 0f, 1f);
                return t * t * (3f - 2f * t);
            default:
                if (distance <= 0f)
                    return 1f;
                var g = Math.Clamp(1f - distance / width, 0f, 1f);
                return g * g * g;
        }
    }

    /// <summary>
    /// The painting as straight-alpha bytes. Fully transparent pixels take the colour of their nearest
    /// painted neighbours, so texture filtering at the sprite's edge never blends in black.
    /// </summary>
    public PixelImage ToImage()
    {
        var canvas = Canvas;
        var image = new PixelImage(PixelWidth, PixelHeight);
        var bytes = image.Rgba;
        for (var p = 0; p < PixelWidth * PixelHeight; p++)
        {
            var i = p * 4;
            var alpha = Math.Clamp(canvas[i + 3], 0f, 1f);
            var a = (byte)MathF.Round(alpha * 255f);
            if (a == 0)
                continue;
            for (var c = 0; c < 3; c++)
                bytes[i + c] = (byte)MathF.Round(Math.Clamp(canvas[i + c] / alpha, 0f, 1f) * 255f);
            bytes[i + 3] = a;
        }
        EdgeBleed.Apply(image);
        return image;
    }

    /// <summary>The painting as premultiplied-alpha bytes, ready for a texture that blends premultiplied.</summary>
    public byte[] ToPremultiplied()
    {
        var canvas = Canvas;
        var bytes = new byte[PixelWidth * PixelHeight * 4];
        for (var i = 0; i < this.length; i++)
            bytes[i] = (byte)MathF.Round(Math.Clamp(canvas[i], 0f, 1f) * 255f);
        return bytes;
    }
}
