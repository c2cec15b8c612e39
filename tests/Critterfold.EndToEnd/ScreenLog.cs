using System.Globalization;
using System.Text.RegularExpressions;

namespace Critterfold.EndToEnd;

/// <summary>Reads the "Screen:" lines the program writes with --trace-screen: the texts shown, the buttons' centres and the lanes' (by number, 1 first).</summary>
public static partial class ScreenLog
{
    [GeneratedRegex(@"Screen: texts \[(?<texts>.*?)\] buttons \[(?<buttons>.*?)\] lanes \[(?<lanes>[^\]]*)\]\r?$", RegexOptions.Multiline)]
    private static partial Regex ScreenLine();

    [GeneratedRegex(@"(?<name>[^,@]+)@(?<x>\d+),(?<y>\d+)")]
    private static partial Regex ButtonEntry();

    public sealed record Frame(IReadOnlyList<string> Texts, IReadOnlyDictionary<string, (int X, int Y)> Buttons, IReadOnlyDictionary<string, (int X, int Y)> Lanes)
    {
        public (int X, int Y) Lane(int number) => Lanes[number.ToString(CultureInfo.InvariantCulture)];
    }

    public static Frame? Last(string log)
    {
        var matches = ScreenLine().Matches(log);
        return matches.Count == 0 ? null : Parse(matches[^1]);
    }

    /// <summary>Every frame the log recorded, in order (a screen that stayed up only briefly is among them).</summary>
    public static IEnumerable<Frame> All(string log) => ScreenLine().Matches(log).Select(Parse);

    static Frame Parse(Match m)
    {
        var texts = m.Groups["texts"].Value.Split(" | ", StringSplitOptions.RemoveEmptyEntries);
        return new Frame(texts, Points(m.Groups["buttons"].Value), Points(m.Groups["lanes"].Value));
    }

    static Dictionary<string, (int X, int Y)> Points(string list)
    {
        var points = new Dictionary<string, (int, int)>();
        foreach (Match b in ButtonEntry().Matches(list))
            points[b.Groups["name"].Value.Trim()] = (int.Parse(b.Groups["x"].Value, CultureInfo.InvariantCulture), int.Parse(b.Groups["y"].Value, CultureInfo.InvariantCulture));
        return points;
    }

    /// <summary>Waits until the screen shows a frame that satisfies the condition, and returns it.</summary>
    public static Frame WaitFor(DesktopProgram program, Func<Frame, bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < DesktopProgram.Patience)
        {
            if (Last(program.Log) is { } frame && condition(frame)) return frame;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"The screen never showed {what}.\n{program.Report()}");
    }
}
