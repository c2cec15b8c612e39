namespace Critterfold.Desktop.Rendering;

/// <summary>One drawn line: its characters as codepoints and its width in pixels.</summary>
readonly record struct TextLine(int[] Codepoints, float Width);

/// <summary>
/// Remembers how each text was broken into lines for a font size and box width, since the same labels are
/// drawn frame after frame; forgets everything when it grows large (texts that change every frame).
/// </summary>
sealed class LaidOutTextCache(FontFace font)
{
    const int MaxEntries = 2048;
    readonly Dictionary<(string Text, float Size, float Width), TextLine[]> entries = new();

    public TextLine[] Get(string text, float size, float width)
    {
        var key = (text, size, width);
        return entries.TryGetValue(key, out var lines) ? lines : LayOut(text, size, width);
    }

    /// <summary>Apart from <see cref="Get"/>, so a cache hit does not pay for the measuring closure.</summary>
    TextLine[] LayOut(string text, float size, float width)
    {
        if (entries.Count >= MaxEntries) entries.Clear();
        var wrapped = TextLayout.Wrap(text, width, span => font.Measure(span, size));
        var lines = new TextLine[wrapped.Count];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = new TextLine(FontFace.ToCodepoints(wrapped[i]), font.Measure(wrapped[i], size));
        entries[(text, size, width)] = lines;
        return lines;
    }
}
