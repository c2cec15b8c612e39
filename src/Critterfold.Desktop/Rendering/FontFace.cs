using System.Numerics;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// The one font the game draws with: rasterised once at a large size and shrunk with trilinear filtering,
/// so every size stays smooth. Widths are measured from the glyph table here, matching what Raylib draws.
/// </summary>
sealed class FontFace : IDisposable
{
    public const int BaseSize = 96;

    readonly Font font;
    readonly bool owned;
    readonly Dictionary<int, float> advances = new();
    readonly float fallbackAdvance;

    FontFace(Font font, bool owned, string description)
    {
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

    /// <summary>Loads the system's rounded font, or falls back to Raylib's small built-in one.</summary>
    public static FontFace Load()
    {
        var path = FontLocator.Find();
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontFace(font, owned: true, path);
            }
            Log.Error($"The font {path} could not be loaded; using the built-in font.");
        }
        else Log.Write("No rounded system font found; using the built-in font.");
        return new FontFace(Raylib.GetFontDefault(), owned: false, "built-in font");
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic punctuation texts tend to use.</summary>
    static readonly int[] Codepoints =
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
