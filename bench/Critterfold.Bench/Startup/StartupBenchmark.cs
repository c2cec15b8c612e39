using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using static Critterfold.Bench.Measurement;

namespace Critterfold.Bench.Startup;

/// <summary>
/// Start to first frame of the real program (it logs "First frame after N ms", counted from process start),
/// against the same program started with --help, which ends before any window: the runtime's own start.
/// Needs a display (DISPLAY); without one it says so and measures nothing.
/// </summary>
public static partial class StartupBenchmark
{
    const int Runs = 6;

    [GeneratedRegex(@"First frame after (\d+) ms")]
    private static partial Regex FirstFrame();

    public static string Run()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Critterfold.Desktop.dll");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "Start to first frame: skipped, no DISPLAY to open a window on.\n";

        var baseline = new List<double>();
        var firstFrame = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            RunProgram(program, null, "--help");
            baseline.Add(clock.Elapsed.TotalMilliseconds);

            var data = Directory.CreateTempSubdirectory("critterfold-startup-").FullName;
            try
            {
                File.WriteAllText(Path.Combine(data, "store.json"), "{\"version\":1,\"entries\":{\"PlayerAge\":{\"int\":25}}}");
                RunProgram(program, data, "--data-dir", data, "--frames", "1");
                var log = File.ReadAllText(Path.Combine(data, "critterfold.log"));
                var match = FirstFrame().Match(log);
                if (match.Success) firstFrame.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            finally { Directory.Delete(data, true); }
        }
        baseline.Sort();
        firstFrame.Sort();
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Start to first frame, {Runs} runs (saved age, level 1, Release build)"));
        text.AppendLine(Invariant($"  runtime start + option parsing (--help): median {baseline[Runs / 2]:F0} ms"));
        if (firstFrame.Count == 0) text.AppendLine("  first frame: the program logged no first frame");
        else text.AppendLine(Invariant($"  first frame: median {firstFrame[firstFrame.Count / 2]:F0} ms (min {firstFrame[0]:F0}, max {firstFrame[^1]:F0}); {firstFrame[firstFrame.Count / 2] / baseline[Runs / 2]:F1}x the runtime's start"));
        return text.ToString();
    }

    static void RunProgram(string program, string? data, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
    }
}
