using System.Globalization;
using System.Text;

namespace Critterfold.LevelTool;

/// <summary>
/// Draws the level set's curve as an SVG: above, the lost-game share of every level as a bar, breathers and
/// spikes (by <see cref="CurveMarks"/>) in their own colours, with each block's mean; below, the fewest moves,
/// without and with the extra lane. Both panels share the level axis.
/// </summary>
internal static class CurvePlot
{
    public const string FileName = "level-curve.svg";

    const int Left = 64;
    const int Step = 5;
    const int Top = 56;
    const int ShareHeight = 220;
    const int MovesTop = Top + ShareHeight + 56;
    const int MovesHeight = 140;
    const int MovesMax = 50;

    const string Ordinary = "#5B8DEF";
    const string Breather = "#43B581";
    const string Spike = "#B5302A";
    const string Fewest = "#E8A23A";
    const string WithLane = "#8E5BD9";

    public static string Draw(IReadOnlyList<GeneratedLevel> levels)
    {
        var shares = levels.Select(level => level.LostGameShare).ToList();
        var right = Left + Step * levels.Count;
        var width = right + 24;
        var height = MovesTop + MovesHeight + 52;
        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\" font-size=\"11\">\n"));
        svg.Append(Invariant($"<rect width=\"{width}\" height=\"{height}\" fill=\"#FFFDF8\"/>\n"));
        svg.Append(Invariant($"<text x=\"{Left}\" y=\"20\" font-size=\"15\" fill=\"#333\">Critterfold levels 1–{levels.Count}: lost-game share (games of a casual random player that reach a dead board)</text>\n"));
        Legend(svg, Left, 38, [(Ordinary, "level"), (Breather, "breather (≤ 0.6 × its six neighbours)"), (Spike, "spike (≥ block mean + 0.10)"), ("#333", "block mean")]);

        Axis(svg, Top, ShareHeight, right, [0, 0.25, 0.5, 0.75, 1], value => value.ToString("0.00", CultureInfo.InvariantCulture), "lost-game share");
        foreach (var level in levels)
        {
            var colour = CurveMarks.IsSpike(shares, level.Number) ? Spike : CurveMarks.IsBreather(shares, level.Number) ? Breather : Ordinary;
            var bar = ShareHeight * Math.Clamp(level.LostGameShare, 0, 1);
            var x = Left + Step * (level.Number - 1);
            svg.Append(Invariant($"<rect x=\"{x}\" y=\"{Top + ShareHeight - bar:0.#}\" width=\"{Step - 1}\" height=\"{bar:0.#}\" fill=\"{colour}\"><title>level {level.Number}: {level.LostGameShare:0.000}</title></rect>\n"));
            // A tick under the axis, so a breather that loses no game at all still shows.
            if (colour != Ordinary)
                svg.Append(Invariant($"<rect x=\"{x}\" y=\"{Top + ShareHeight + 3}\" width=\"{Step - 1}\" height=\"5\" fill=\"{colour}\"/>\n"));
        }
        for (var first = 1; first <= levels.Count; first += CurveMarks.BlockSize)
        {
            var y = Top + ShareHeight * (1 - CurveMarks.BlockMean(shares, first));
            var last = Math.Min(first + CurveMarks.BlockSize - 1, levels.Count);
            svg.Append(Invariant($"<line x1=\"{Left + Step * (first - 1)}\" y1=\"{y:0.#}\" x2=\"{Left + Step * last}\" y2=\"{y:0.#}\" stroke=\"#333\" stroke-width=\"1.5\" stroke-dasharray=\"4 2\"/>\n"));
        }

        svg.Append(Invariant($"<text x=\"{Left}\" y=\"{MovesTop - 12}\" font-size=\"13\" fill=\"#333\">Fewest moves</text>\n"));
        Legend(svg, Left + 110, MovesTop - 12, [(Fewest, "without the extra lane"), (WithLane, "with the extra lane from the start")]);
        Axis(svg, MovesTop, MovesHeight, right, [0, 10, 20, 30, 40, 50], value => value.ToString("0", CultureInfo.InvariantCulture), "moves", MovesMax);
        Polyline(svg, levels, level => level.Proof.Count, Fewest);
        Polyline(svg, levels, level => level.FewestWithExtraLane, WithLane);

        var axisBottom = MovesTop + MovesHeight;
        for (var tick = 20; tick <= levels.Count; tick += 20)
        {
            var x = Left + Step * tick - Step / 2.0;
            svg.Append(Invariant($"<line x1=\"{x}\" y1=\"{Top}\" x2=\"{x}\" y2=\"{axisBottom + 4}\" stroke=\"#DDD\"/>\n"));
            svg.Append(Invariant($"<text x=\"{x}\" y=\"{axisBottom + 17}\" fill=\"#555\" text-anchor=\"middle\">{tick}</text>\n"));
        }
        svg.Append(Invariant($"<text x=\"{Left - 4}\" y=\"{axisBottom + 17}\" fill=\"#555\" text-anchor=\"middle\">1</text>\n"));
        svg.Append(Invariant($"<text x=\"{(Left + right) / 2}\" y=\"{axisBottom + 38}\" font-size=\"13\" fill=\"#333\" text-anchor=\"middle\">Level</text>\n"));
        return svg.Append("</svg>\n").ToString();
    }

    static void Axis(StringBuilder svg, int top, int height, int right, double[] ticks, Func<double, string> label, string title, double max = 1)
    {
        foreach (var tick in ticks)
        {
            var y = top + height * (1 - tick / max);
            svg.Append(Invariant($"<line x1=\"{Left - 4}\" y1=\"{y:0.#}\" x2=\"{right}\" y2=\"{y:0.#}\" stroke=\"{(tick == 0 ? "#999" : "#EEE")}\"/>\n"));
            svg.Append(Invariant($"<text x=\"{Left - 7}\" y=\"{y + 4:0.#}\" fill=\"#555\" text-anchor=\"end\">{label(tick)}</text>\n"));
        }
        var middle = top + height / 2;
        svg.Append(Invariant($"<text x=\"14\" y=\"{middle}\" fill=\"#333\" text-anchor=\"middle\" transform=\"rotate(-90 14 {middle})\">{title}</text>\n"));
    }

    static void Polyline(StringBuilder svg, IReadOnlyList<GeneratedLevel> levels, Func<GeneratedLevel, int> value, string colour)
    {
        var points = string.Join(' ', levels.Select(level => Invariant(
            $"{Left + Step * (level.Number - 1) + Step / 2.0:0.#},{MovesTop + MovesHeight * (1 - Math.Min(value(level), MovesMax) / (double)MovesMax):0.#}")));
        svg.Append(Invariant($"<polyline points=\"{points}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"1.5\"/>\n"));
    }

    static void Legend(StringBuilder svg, int x, int y, (string Colour, string Text)[] entries)
    {
        foreach (var (colour, text) in entries)
        {
            svg.Append(Invariant($"<rect x=\"{x}\" y=\"{y - 9}\" width=\"10\" height=\"10\" fill=\"{colour}\"/>\n"));
            svg.Append(Invariant($"<text x=\"{x + 14}\" y=\"{y}\" fill=\"#333\">{text}</text>\n"));
            x += 24 + (int)(text.Length * 5.8);
        }
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
