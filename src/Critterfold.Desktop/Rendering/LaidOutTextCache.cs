namespace Critterfold.Desktop.Rendering;

/// <summary>One drawn line: its characters as codepoints and its width in pixels at font size 1 (widths grow with the size).</summary>
readonly record struct TextLine(int[] Codepoints, float Width);

/// <summary>
/// Remembers how each text was broken into lines for a font size and box width, since the same labels are
/// drawn frame after frame; forgets everything when it grows large (texts that change every frame). A text
/// that fits its box on one line (most labels) is kept once whatever its size, so a button that swells as it
/// is pressed lays nothing out again.
/// </summary>
sealed class LaidOutTextCache(FontFace font)
{
    const int MaxEntries = 2048;
    readonly Dictionary<string, TextLine[]> oneLine = new(StringComparer.Ordinal);
    readonly Dictionary<(string Text, float Size, float Width), TextLine[]> entries = new();

    /// <summary>The lines of <paramref name="text"/> at <paramref name="size"/> in a box <paramref name="width"/> wide (0: breaks only at '\n').</summary>
    public TextLine[] Get(string text, float size, float width)
    {
        if (oneLine.TryGetValue(text, out var line) && (width <= 0 || line[0].Width * size <= width)) return line;
        return entries.TryGetValue((text, size, width), out var lines) ? lines : LayOut(text, size, width);
    }

    /// <summary>Apart from <see cref="Get"/>, so a cache hit does not pay for the measuring closure.</summary>
    TextLine[] LayOut(string text, float size, float width)
    {
        if (oneLine.Count + entries.Count >= MaxEntries)
        {
            oneLine.Clear();
            entries.Clear();
        }
        var wrapped = TextLayout.Wrap(text, width, span => font.Measure(span, size));
        var lines = new TextLine[wrapped.Count];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = new TextLine(FontFace.ToCodepoints(wrapped[i]), font.Measure(wrapped[i], 1));
        if (lines.Length == 1 && lines[0].Codepoints.Length == text.Length) oneLine[text] = lines;
        // Kept by size too: at the very edge of its box the one-line check above may round the other way.
        entries[(text, size, width)] = lines;
        return lines;
    }
}
