using System.Globalization;

namespace Critterfold.Bench.Window;

/// <summary>Figures measured in interleaved pairs (game, then baseline, one right after the other).</summary>
sealed class Pairs
{
    readonly List<(double Game, double Bare)> pairs = [];

    public void Add(double game, double bare) => pairs.Add((game, bare));

    /// <summary>The medians of each side, "game / bare".</summary>
    public string Sides(string format) =>
        $"{Median(pairs.Select(p => p.Game)).ToString(format, CultureInfo.InvariantCulture)} / {Median(pairs.Select(p => p.Bare)).ToString(format, CultureInfo.InvariantCulture)}";

    /// <summary>The median of the ratios within each pair, so a slow spell on the shared machine hits both sides of a pair.</summary>
    public double Ratio => Median(pairs.Select(p => p.Game / p.Bare));

    /// <summary>The lowest and highest ratio of a pair, for how much the machine's load moved the figure.</summary>
    public string Spread(string format) =>
        $"{pairs.Min(p => p.Game / p.Bare).ToString(format, CultureInfo.InvariantCulture)}–{pairs.Max(p => p.Game / p.Bare).ToString(format, CultureInfo.InvariantCulture)}";

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
