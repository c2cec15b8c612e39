using System.Numerics;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// The one font the game draws with: rasterised once, a little above the largest size the window shows
/// text at, and shrunk with trilinear filtering, so every size stays smooth. Widths are measured from the
/// glyph table here, matching what Raylib draws.
/// </summary>
sealed class FontFace : IDisposable
{
    /// <summary>The rasterised size for the 540×960 window; the largest text there is 40 px.</summary>
    const int DesignSize = 48;
    const int MaxSize = 96;
    /// <summary>Raylib's own padding around each glyph in the atlas.</summary>
    const int Padding = 4;

    readonly Font font;
    readonly bool owned;
    readonly Dictionary<int, float> advances = new();
    readonly float fallbackAdvance;

    FontFace(Font font, bool owned, string description, string? file = null)
    {
        File = file;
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

    /// <summary>The font file, or null for the built-in font.</summary>
    public string? File { get; }
    public int BaseSize => font.BaseSize;

    /// <summary>The glyphs and their atlas with its mip levels, made without the graphics context.</summary>
    public sealed record Rasterised(string Path, int Size, IntPtr Glyphs, IntPtr Recs, Raylib_cs.Image Atlas);

    public static int SizeFor(float zoom) => Math.Clamp((int)MathF.Round(DesignSize * zoom), DesignSize / 2, MaxSize);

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
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, Padding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new Rasterised(path, size, (IntPtr)glyphs, (IntPtr)recs, atlas);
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
                GlyphPadding = Padding,
                Glyphs = (GlyphInfo*)ready.Glyphs,
                Recs = (Rectangle*)ready.Recs,
                Texture = Raylib.LoadTextureFromImage(ready.Atlas),
            };
            Raylib.UnloadImage(ready.Atlas);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontFace(font, owned: true, $"{ready.Path} at {ready.Size} px", ready.Path);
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

    public unsafe void Draw(int[] codepoints, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (codepoints.Length == 0) return;
        fixed (int* first = codepoints)
            Raylib.DrawTextCodepoints(font, first, codepoints.Length, position, size, Spacing(size), color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
