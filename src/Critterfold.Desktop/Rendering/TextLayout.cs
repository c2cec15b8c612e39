namespace Critterfold.Desktop.Rendering;

/// <summary>Measures the drawn width of a piece of text, in pixels.</summary>
public delegate float TextMeasure(ReadOnlySpan<char> text);

/// <summary>
/// Breaks a text into the lines drawn in a box: at every '\n', and greedily between words so that no line
/// is wider than the box. A word wider than the box on its own is broken between characters.
/// </summary>
public static class TextLayout
{
    /// <param name="maxWidth">The box width; 0 or less means lines only break at '\n'.</param>
    public static List<string> Wrap(string text, float maxWidth, TextMeasure measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || measure(paragraph) <= maxWidth) lines.Add(paragraph);
            else WrapParagraph(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    static void WrapParagraph(string paragraph, float maxWidth, TextMeasure measure, List<string> lines)
    {
        var lineStart = -1;
        var lineEnd = 0;
        var i = 0;
        while (i < paragraph.Length)
        {
            while (i < paragraph.Length && paragraph[i] == ' ') i++;
            if (i == paragraph.Length) break;
            var wordEnd = paragraph.IndexOf(' ', i);
            if (wordEnd < 0) wordEnd = paragraph.Length;

            if (lineStart >= 0 && measure(paragraph.AsSpan(lineStart, wordEnd - lineStart)) <= maxWidth)
            {
                lineEnd = wordEnd;
            }
            else
            {
                if (lineStart >= 0) lines.Add(paragraph[lineStart..lineEnd]);
                lineStart = i;
                lineEnd = wordEnd;
                // A word too wide for a line of its own is cut, keeping at least one character per line.
                while (measure(paragraph.AsSpan(lineStart, lineEnd - lineStart)) > maxWidth)
                {
                    var cut = lineStart + 1;
                    while (cut < lineEnd && measure(paragraph.AsSpan(lineStart, cut + 1 - lineStart)) <= maxWidth) cut++;
                    if (cut == lineEnd) break;
                    lines.Add(paragraph[lineStart..cut]);
                    lineStart = cut;
                }
            }
            i = wordEnd;
        }
        if (lineStart >= 0) lines.Add(paragraph[lineStart..lineEnd]);
    }
}
