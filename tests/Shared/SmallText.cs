using Critterfold.Engine;

namespace Critterfold.Tests;

/// <summary>
/// Which drawn texts are too small to read: a line's ink, from its tallest letters to its lowest, must reach 11 px.
/// The host draws its font so that the ascent and descent fill the font size, and a line's ink takes three quarters
/// of that (the rounded face's ascenders and descenders, measured).
/// </summary>
internal static class SmallText
{
    public const float InkPerFontSize = 0.75f;
    public const float LeastInkPixels = 11;

    /// <summary>Each text of the frame under the limit, with its ink height, e.g. "\"Sound\" 9.8 px".</summary>
    public static string[] In(DrawList frame) =>
        frame.Commands.ToArray()
            .Where(c => c.Kind == DrawKind.Text && !string.IsNullOrWhiteSpace(c.Text) && c.FontSize * InkPerFontSize < LeastInkPixels)
            .Select(c => $"\"{c.Text!.Replace('\n', ' ')}\" {c.FontSize * InkPerFontSize:F1} px")
            .ToArray();
}
