using System.Globalization;
using System.Text;

namespace Critterfold.LevelTool;

/// <summary>
/// Draws the level set's curve as an SVG: four bands over the levels, for lanes, kinds, the fewest moves and the
/// dead-end share, with the twenty-level blocks marked and the late breathers and spikes told apart by colour.
/// </summary>
internal static class CurvePlot
{
    public const string FileName = "level-curve.svg";

    const int Left = 70;
    const int Step = 5;
    const int BandHeight = 110;
    const int BandGap = 34;
    const int Top = 40;

    sealed record Band(string Title, Func<GeneratedLevel, double> Value, double Max, string Colour);

    public static string Draw(IReadOnlyList<GeneratedLevel> levels)
    {
        Band[] bands =
        [
            new("Lanes", level => level.File.Stacks.Count, 10, "#5B8DEF"),
            new("Kinds", level => level.Animals.Count, 10, "#43B581"),
            new("Fewest moves", level => level.Proof.Count, 50, "#E8A23A"),
            new("Dead-end share", level => level.Difficulty.DeadEndShare, 0.5, "#D9534F"),
        ];
        var width = Left + Step * levels.Count + 30;
        var height = Top + bands.Length * (BandHeight + BandGap) + 20;
        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\" font-size=\"11\">\n"));
        svg.Append(Invariant($"<rect width=\"{width}\" height=\"{height}\" fill=\"#FFFDF8\"/>\n"));
        svg.Append(Invariant($"<text x=\"{Left}\" y=\"22\" font-size=\"15\" fill=\"#333\">Critterfold levels 1–{levels.Count}: shape and difficulty (breathers grey, spikes dark red, from level {LateCurve.FirstLevel})</text>\n"));
        for (var b = 0; b < bands.Length; b++)
        {
            var band = bands[b];
            var bottom = Top + b * (BandHeight + BandGap) + BandGap + BandHeight;
            svg.Append(Invariant($"<text x=\"{Left}\" y=\"{bottom - BandHeight - 6}\" fill=\"#333\">{band.Title} (axis 0–{band.Max})</text>\n"));
            svg.Append(Invariant($"<line x1=\"{Left}\" y1=\"{bottom}\" x2=\"{width - 20}\" y2=\"{bottom}\" stroke=\"#999\"/>\n"));
            for (var block = 20; block <= levels.Count; block += 20)
            {
                var x = Left + Step * (block - 1) + Step;
                svg.Append(Invariant($"<line x1=\"{x}\" y1=\"{bottom - BandHeight}\" x2=\"{x}\" y2=\"{bottom}\" stroke=\"#DDD\"/>\n"));
                if (b == bands.Length - 1)
                    svg.Append(Invariant($"<text x=\"{x - 8}\" y=\"{bottom + 14}\" fill=\"#666\">{block}</text>\n"));
            }
            foreach (var level in levels)
            {
                var value = Math.Min(band.Value(level), band.Max);
                var barHeight = BandHeight * value / band.Max;
                var x = Left + Step * (level.Number - 1);
                svg.Append(Invariant($"<rect x=\"{x}\" y=\"{bottom - barHeight:0.#}\" width=\"{Step - 1}\" height=\"{barHeight:0.#}\" fill=\"{ColourOf(level, band.Colour)}\"/>\n"));
            }
        }
        return svg.Append("</svg>\n").ToString();
    }

    static string ColourOf(GeneratedLevel level, string colour)
    {
        if (level.Number < LateCurve.FirstLevel) return colour;
        return LateCurve.RoleOf(level.Number) switch
        {
            LevelRole.Breather => "#A8A8A8",
            LevelRole.Spike => "#8B1A1A",
            _ => colour,
        };
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
