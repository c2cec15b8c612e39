using System.Numerics;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// The one font the game draws with: rasterised once, a little above the largest size the window shows
/// text at, and shrunk with trilinear filtering, so every size stays smooth. Widths are measured from the
/// glyph table here, matching what Raylib draws. Outlined text is drawn in two passes: the outline, from an
/// atlas of the glyphs' outlines (<see cref="OutlineAtlas"/>), then the letters. Each outline width's atlas is
/// painted on a worker the first time it is asked for (after the window's start); until it is there, the
/// outline is drawn as eight offset copies, which look the same.
/// </summary>
sealed class FontFace : IDisposable
{
    /// <summary>The rasterised size for the 540×960 window; the largest text there is 40 px.</summary>
    const int DesignSize = 48;
    const int MaxSize = 96;
    /// <summary>Raylib's padding around each glyph in the atlas, at least; it grows with the size so that the usual
    /// outline (and the bilinear half texel past it) stays inside the glyph's quad and apart from its neighbours.</summary>
    const int MinPadding = 4;

    readonly Font font;
    readonly bool owned;
    readonly Rasterised? rasterised;
    readonly Dictionary<int, Texture2D> outlines = new();
    readonly Dictionary<int, Task<Raylib_cs.Image>> paintingOutlines = new();
    readonly Dictionary<int, float> advances = new();
    readonly float fallbackAdvance;

    FontFace(Font font, bool owned, string description, Rasterised? rasterised = null)
    {
        File = rasterised?.Path;
        this.rasterised = rasterised;
        this.font = font;
        this.owned = owned;
        Description = description;
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }
        }
        fallbackAdvance = advances.GetValueOrDefault('?', font.BaseSize * 0.5f);
    }

    public string Description { get; }

    /// <summary>The glyphs are premultiplied (the system font); Raylib's built-in font is not.</summary>
    public bool Premultiplied => rasterised != null;

    /// <summary>The font file, or null for the built-in font.</summary>
    public string? File { get; }
    public int BaseSize => font.BaseSize;

    /// <summary>
    /// The glyphs and their atlas with its mip levels, made without the graphics context; beside them the atlas's
    /// coverage (one byte a texel) that outlines are painted from.
    /// </summary>
    public sealed record Rasterised(string Path, int Size, int Padding, IntPtr Glyphs, IntPtr Recs, Raylib_cs.Image Atlas, byte[] Coverage);

    public static int SizeFor(float zoom) => Math.Clamp((int)MathF.Round(DesignSize * zoom), DesignSize / 2, MaxSize);

    /// <summary>The usual outline's width in atlas texels at this rasterised size.</summary>
    static float UsualOutline(int size) => UiKit.OutlineShare * size;

    static int PaddingFor(int size) => Math.Max(MinPadding, (int)MathF.Ceiling(UsualOutline(size) + 0.5f));

    /// <summary>Finds the system's font (a rounded face first) and rasterises it on a worker thread; null inside when there is none.</summary>
    public static Task<Rasterised?> Prepare(float zoom) => Task.Run(() => DesktopPlatform.Current.FindFont() is { } path ? Rasterise(path, SizeFor(zoom)) : null);

    static unsafe Rasterised? Rasterise(string path, int size)
    {
        var file = System.IO.File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var padding = PaddingFor(size);
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, padding, 0);
        var coverage = Coverage(atlas);
        Premultiply(atlas, coverage);
        Raylib.ImageMipmaps(&atlas);
        return new Rasterised(path, size, padding, (IntPtr)glyphs, (IntPtr)recs, atlas, coverage);
    }

    /// <summary>The atlas's alpha (it is grey and alpha, two bytes a texel, the grey all white).</summary>
    static unsafe byte[] Coverage(Raylib_cs.Image atlas)
    {
        var texels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        var alpha = new byte[atlas.Width * atlas.Height];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = texels[2 * i + 1];
        return alpha;
    }

    /// <summary>
    /// White premultiplied by its alpha: text then blends as the sprites do, so a frame that mixes them draws
    /// without switching the blending between them (every switch ends a batch of draws).
    /// </summary>
    static unsafe void Premultiply(Raylib_cs.Image atlas, byte[] alpha)
    {
        var texels = new Span<byte>(atlas.Data, alpha.Length * 2);
        for (var i = 0; i < alpha.Length; i++) texels[2 * i] = alpha[i];
    }

    /// <summary>White with this alpha, premultiplied, with its mip levels, in memory Raylib may free.</summary>
    static unsafe Raylib_cs.Image CoverageImage(byte[] alpha, int width, int height)
    {
        var data = (byte*)Raylib.MemAlloc((uint)(alpha.Length * 2));
        for (var i = 0; i < alpha.Length; i++)
        {
            data[2 * i] = alpha[i];
            data[2 * i + 1] = alpha[i];
        }
        var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.ImageMipmaps(&image);
        return image;
    }

    /// <summary>Uploads the rasterised font (on the graphics thread), or falls back to Raylib's small built-in one.</summary>
    public static unsafe FontFace Load(Task<Rasterised?> preparing)
    {
        Rasterised? ready = null;
        try { ready = preparing.Result; }
        catch (AggregateException e) { Log.Error($"The font could not be read; using the built-in font: {e.InnerException?.Message}"); }
        if (ready != null)
        {
            var font = new Font
            {
                BaseSize = ready.Size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = ready.Padding,
                Glyphs = (GlyphInfo*)ready.Glyphs,
                Recs = (Rectangle*)ready.Recs,
                Texture = Raylib.LoadTextureFromImage(ready.Atlas),
            };
            Raylib.UnloadImage(ready.Atlas);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontFace(font, owned: true, $"{ready.Path} at {ready.Size} px", ready);
            }
            Raylib.UnloadFont(font);
            Log.Error($"The font {ready.Path} could not be loaded; using the built-in font.");
        }
        else Log.Write("No rounded system font found; using the built-in font.");
        return new FontFace(Raylib.GetFontDefault(), owned: false, "built-in font");
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic punctuation texts tend to use.</summary>
    public static readonly int[] Codepoints =
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
            .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC])
            .ToArray();

    /// <summary>The built-in bitmap font needs a little room between letters; a real font has it in its advances.</summary>
    public float Spacing(float size) => owned ? 0 : size / 10;

    public float LineHeight(float size) => size * 1.05f;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / font.BaseSize;
        var spacing = Spacing(size);
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += advances.GetValueOrDefault(rune.Value, fallbackAdvance) * scale + spacing;
            count++;
        }
        return count == 0 ? 0 : width - spacing;
    }

    public static int[] ToCodepoints(string text)
    {
        var result = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) result.Add(rune.Value);
        return result.ToArray();
    }

    public void Draw(int[] codepoints, Vector2 position, float size, Raylib_cs.Color color) => Draw(font, codepoints, position, size, color);

    /// <summary>
    /// Draws the outline of a line <paramref name="width"/> pixels wide, in one pass, for the letters to be drawn
    /// over at the same place and size; false when its atlas is not there (yet, or ever: the built-in font).
    /// </summary>
    public bool DrawOutline(int[] codepoints, Vector2 position, float size, float width, Raylib_cs.Color color)
    {
        if (rasterised == null || size <= 0 || OutlineTexture(width * font.BaseSize / size) is not { } texture) return false;
        var outlined = font;
        outlined.Texture = texture;
        Draw(outlined, codepoints, position, size, color);
        return true;
    }

    /// <summary>Starts painting the outline atlas a text of this size and outline width needs, or uploads it once painted; true when it is on the card (or will never be).</summary>
    public bool PrepareOutline(float size, float width)
    {
        if (rasterised == null || size <= 0) return true;
        var texels = width * font.BaseSize / size;
        // An atlas that failed is kept as an empty texture: never ready, never tried again.
        return OutlineTexture(texels) != null || outlines.ContainsKey(OutlineKey(MathF.Min(texels, rasterised.Padding - 0.5f)));
    }

    Texture2D? OutlineTexture(float texels)
    {
        // Wider than the padding, an outline would be cut at the glyph's quad and touch its neighbours.
        texels = MathF.Min(texels, rasterised!.Padding - 0.5f);
        var key = OutlineKey(texels);
        if (outlines.TryGetValue(key, out var texture)) return texture.Id == 0 ? null : texture;
        if (!paintingOutlines.TryGetValue(key, out var painting))
        {
            paintingOutlines[key] = PaintOutline(rasterised, texels);
            return null;
        }
        if (!painting.IsCompleted) return null;
        try { texture = Upload(painting.Result); }
        catch (AggregateException e)
        {
            // Never tried again: the eight copies stay.
            Log.Error($"The text outline could not be painted: {e.InnerException?.Message}");
            texture = default;
        }
        outlines[key] = texture;
        return texture.Id == 0 ? null : texture;
    }

    static Task<Raylib_cs.Image> PaintOutline(Rasterised font, float texels) => Task.Run(() =>
    {
        var atlas = font.Atlas;
        return CoverageImage(OutlineAtlas.Paint(font.Coverage, atlas.Width, atlas.Height, texels), atlas.Width, atlas.Height);
    });

    /// <summary>Widths within an eighth of a texel share an outline.</summary>
    static int OutlineKey(float texels) => (int)MathF.Round(texels * 8);

    static Texture2D Upload(Raylib_cs.Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    unsafe void Draw(Font face, int[] codepoints, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (codepoints.Length == 0) return;
        fixed (int* first = codepoints)
            Raylib.DrawTextCodepoints(face, first, codepoints.Length, position, size, Spacing(size), color);
    }

    public void Dispose()
    {
        foreach (var texture in outlines.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        outlines.Clear();
        if (owned) Raylib.UnloadFont(font);
    }
}
