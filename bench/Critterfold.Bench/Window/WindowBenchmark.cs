using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using static Critterfold.Bench.Measurement;

namespace Critterfold.Bench.Window;

/// <summary>
/// The real program in its window against the bare baseline (bench/Critterfold.Bare), which shows a frame the
/// game recorded (same window, audio, font, textures and draw calls) and does nothing else. For each screen:
/// whole-process time from start to the first full frame and exit, CPU per steady frame at the 60 fps cap and
/// peak RSS over 300 frames, each as game/bare from runs made in pairs, one after the other, reported as
/// medians. Needs a display (DISPLAY); without one it says so and measures nothing.
/// </summary>
public static partial class WindowBenchmark
{
    const int Pairs = 5;
    const int Frames = 300;
    const string Store = "{\"version\":1,\"entries\":{\"PlayerAge\":{\"int\":25},\"UserData\":{\"string\":\"{\\\"level\\\":30,\\\"acceptedEULA\\\":true}\"}}}";

    static readonly (string Name, string[] Args)[] Screens =
    [
        ("level 1", ["--level", "1"]),
        ("two-row level 199", ["--level", "199"]),
        ("level select", ["--level-select"]),
    ];

    [GeneratedRegex(@"CPU (\d+) µs per frame")]
    private static partial Regex SteadyCpu();

    /// <summary>How a program is started: the framework-dependent build through dotnet, or a published executable.</summary>
    sealed record Launcher(string Name, string Game, string Bare)
    {
        public ProcessStartInfo Start(string program, IEnumerable<string> args)
        {
            var managed = program.EndsWith(".dll", StringComparison.Ordinal);
            var info = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            string[] command = managed ? ["dotnet", program] : [program];
            foreach (var arg in (string[])["-f", "RSS %M", .. command]) info.ArgumentList.Add(arg);
            foreach (var arg in args) info.ArgumentList.Add(arg);
            return info;
        }
    }

    public static string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "Window: skipped, no DISPLAY to open a window on.\n";
        // What `dotnet run -c Release` starts: each program from its own project's output folder.
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
        var launchers = new List<Launcher>
        {
            new("dotnet build", Path.Combine(root, "src/Critterfold.Desktop/bin/Release/net10.0/Critterfold.Desktop.dll"),
                Path.Combine(root, "bench/Critterfold.Bare/bin/Release/net10.0/Critterfold.Bare.dll")),
        };
        var published = Path.Combine(root, "artifacts/publish");
        if (File.Exists(Path.Combine(published, "critterfold", "Critterfold.Desktop")) && File.Exists(Path.Combine(published, "bare", "Critterfold.Bare")))
            launchers.Add(new("published", Path.Combine(published, "critterfold", "Critterfold.Desktop"), Path.Combine(published, "bare", "Critterfold.Bare")));

        var text = new StringBuilder();
        text.AppendLine(Invariant($"Window, game / bare baseline, medians of {Pairs} interleaved pairs ({Frames} frames for CPU and RSS); load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} at start"));
        text.AppendLine(Invariant($"{"build",-13} {"screen",-18} {"start s",15} {"ratio",6} {"CPU/frame ms",17} {"ratio",6} {"peak RSS MiB",15} {"ratio",6}"));
        if (launchers.Count == 1) text.AppendLine("(no published build in artifacts/publish: see the README to make one)");
        foreach (var launcher in launchers)
            foreach (var (name, args) in Screens)
                text.AppendLine(Measure(launcher, name, args));
        return text.ToString();
    }

    static string Measure(Launcher launcher, string screen, string[] args)
    {
        var recording = Directory.CreateTempSubdirectory("critterfold-frame-").FullName;
        try
        {
            RunGame(launcher, [.. args, "--frames", $"{Frames}", "--record-frame", recording]);
            var start = new List<(double game, double bare)>();
            var cpu = new List<(double game, double bare)>();
            var rss = new List<(double game, double bare)>();
            for (var i = 0; i < Pairs; i++)
            {
                var gameStart = RunGame(launcher, [.. args, "--frames", "1"]);
                var bareStart = RunBare(launcher, recording, 1);
                start.Add((gameStart.Seconds, bareStart.Seconds));
                var game = RunGame(launcher, [.. args, "--frames", $"{Frames}"]);
                var bare = RunBare(launcher, recording, Frames);
                cpu.Add((game.CpuMicros / 1000, bare.CpuMicros / 1000));
                rss.Add((game.RssMiB, bare.RssMiB));
            }
            return Invariant($"{launcher.Name,-13} {screen,-18} {Pair(start, "F2"),15} {Ratio(start),6:F2} {Pair(cpu, "F1"),17} {Ratio(cpu),6:F2} {Pair(rss, "F0"),15} {Ratio(rss),6:F2}");
        }
        finally { Directory.Delete(recording, true); }
    }

    static string Pair(List<(double game, double bare)> pairs, string format) =>
        $"{Median(pairs.Select(p => p.game)).ToString(format, CultureInfo.InvariantCulture)} / {Median(pairs.Select(p => p.bare)).ToString(format, CultureInfo.InvariantCulture)}";

    /// <summary>The median of the ratios within each pair, so a slow spell on the shared machine hits both sides of a pair.</summary>
    static double Ratio(List<(double game, double bare)> pairs) => Median(pairs.Select(p => p.game / p.bare));

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    readonly record struct RunResult(double Seconds, double CpuMicros, double RssMiB);

    static RunResult RunGame(Launcher launcher, string[] args)
    {
        var data = Directory.CreateTempSubdirectory("critterfold-window-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "store.json"), Store);
            var result = Run(launcher.Start(launcher.Game, ["--data-dir", data, .. args]), out _);
            var log = File.ReadAllText(Path.Combine(data, "critterfold.log"));
            return result with { CpuMicros = Cpu(log) };
        }
        finally { Directory.Delete(data, true); }
    }

    static RunResult RunBare(Launcher launcher, string recording, int frames)
    {
        var result = Run(launcher.Start(launcher.Bare, [recording, $"{frames}"]), out var output);
        return result with { CpuMicros = Cpu(output) };
    }

    static double Cpu(string log) => SteadyCpu().Match(log) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;

    static RunResult Run(ProcessStartInfo info, out string output)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        var rss = Regex.Match(stderr.Result, @"RSS (\d+)") is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) / 1024 : double.NaN;
        return new RunResult(seconds, double.NaN, rss);
    }
}
