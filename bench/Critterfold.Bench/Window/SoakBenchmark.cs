/*
 * Launches one game build as a child process on a throwaway data directory, samples its memory
 * from /proc and turns the samples into a text report with a verdict. Run chooses the duration and
 * build from the environment, Sample owns the process and its directory, and Report fits a line
 * through the later samples. Growth is not thrown as an error: it shows as GROWS in the returned
 * text.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using static Critterfold.Bench.Measurement;

namespace Critterfold.Bench.Window;

/// <summary>
/// A long autoplay game in the window: the bot plays level after level while the process's RSS is read every
/// 30 s. Memory should be flat once the start is over: from minute 5 on, the least-squares slope times the
/// remaining minutes within 1 MB, and no sample more than 2 MB over minute 5's. Runs 30 minutes
/// (CRITTERFOLD_SOAK_MINUTES changes that for a quick look), on the first build found (the dotnet build).
/// </summary>
public static class SoakBenchmark
{
    const double SettledMinute = 5;
    static readonly TimeSpan Interval = TimeSpan.FromSeconds(30);

    public static string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "Soak: skipped, no DISPLAY to open a window on.\n";
        // An unset or unparsable value falls back to 30 minutes; the invariant culture means "7.5"
        // reads the same under any locale.
        var minutes = double.TryParse(Environment.GetEnvironmentVariable("CRITTERFOLD_SOAK_MINUTES"), CultureInfo.InvariantCulture, out var m) ? m : 30;
        var builds = Launcher.Find();
        var wanted = Environment.GetEnvironmentVariable("CRITTERFOLD_SOAK_BUILD");
        // An unset or unknown build name falls through to the first build, so the list must not be
        // empty.
        var launcher = builds.FirstOrDefault(b => b.Name == wanted) ?? builds[0];
        var loadAtStart = LoadAverage.Now();
        var samples = Sample(launcher, minutes, out var levels);
        return Report(launcher, minutes, samples, levels, loadAtStart);
    }

    static List<(double Minute, double Mb)> Sample(Launcher launcher, double minutes, out string levels)
    {
        var data = Directory.CreateTempSubdirectory("critterfold-soak-").FullName;
        var samples = new List<(double, double)>();
        try
        {
            ProgramRun.SeedStore(data, 1);
            using var process = Process.Start(Launcher.Plain(launcher.Game, ["--data-dir", data, "--autoplay"]))!;
            // The empty handlers, with the two Begin calls, drain the game's output; a pipe nobody
            // reads fills up and would block the game in mid-run.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            var end = TimeSpan.FromMinutes(minutes);
            // Due times are multiples of the interval on one clock, so a late sample does not push
            // back those after it. A 30-minute run takes 61 samples, from 0 to 30 inclusive.
            for (var next = TimeSpan.Zero; next <= end; next += Interval)
            {
                // The pause until the next due time also watches for the game's exit, which ends
                // sampling early and keeps what was gathered. A sample already due is taken
                // without waiting.
                if (next > clock.Elapsed && process.WaitForExit(next - clock.Elapsed)) break;
                if (Rss(process.Id) is not { } mb) break;
                samples.Add((clock.Elapsed.TotalMinutes, mb));
            }
            if (!process.HasExited)
            {
                // SIGTERM lets the program handle its own shutdown, and the wait after it means
                // the analytics file is read only once its writer has gone.
                Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
                process.WaitForExit();
            }
            var analytics = Path.Combine(data, "analytics.jsonl");
            // Counts the log lines that mention the event; with no file, "no" makes the report
            // read "no levels finished".
            levels = File.Exists(analytics) ? Invariant($"{File.ReadLines(analytics).Count(l => l.Contains("\"EndLevel\"", StringComparison.Ordinal))}") : "no";
        }
        finally { Directory.Delete(data, true); }
        return samples;
    }

    /// <summary>The resident set in MB (10^6 bytes), null once the process is gone.</summary>
    static double? Rss(int pid)
    {
        try
        {
            // The kernel's "kB" here is 1024 bytes, so 204800 becomes 209.7 MB. An exited but
            // unreaped process has no VmRSS line and falls through to null.
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024 / 1e6;
        }
        catch (IOException) { }
        return null;
    }

    static string Report(Launcher launcher, double minutes, List<(double Minute, double Mb)> samples, string levels, string loadAtStart)
    {
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Soak, {launcher.Name}, autoplay for {minutes:F0} min, RSS every {Interval.TotalSeconds:F0} s; load average {loadAtStart} at start, {LoadAverage.Now()} at end; {levels} levels finished"));
        text.AppendLine("RSS MB: " + string.Join(" ", samples.Select(s => s.Mb.ToString("F1", CultureInfo.InvariantCulture))));
        // The 0.01 minute (0.6 s) of slack keeps the minute-5 sample if its wait returned a touch
        // early; that sample is the baseline below.
        var settled = samples.Where(s => s.Minute >= SettledMinute - 0.01).ToList();
        // Three samples at 30 s apart means a run of at least six minutes: 5, 5.5 and 6.
        if (settled.Count < 3)
        {
            text.AppendLine("too few samples after minute 5 for a slope (the program ended early?)");
            return text.ToString();
        }
        var (slope, _) = LeastSquares(settled);
        var span = settled[^1].Minute - settled[0].Minute;
        // Over 25 minutes, 0.02 MB/min drifts 0.5 MB and passes, while 0.05 drifts 1.25 MB and
        // fails. Falling memory gives a negative drift, which passes.
        var drift = slope * span;
        var over = settled.Max(s => s.Mb) - settled[0].Mb;
        var ok = drift <= 1 && over <= 2;
        text.AppendLine(Invariant($"from minute 5 ({settled[0].Mb:F1} MB): slope {slope * 1000:F1} kB/min, × {span:F0} min = {drift:F2} MB (goal ≤ 1), highest sample {over:F2} MB over minute 5's (goal ≤ 2): {(ok ? "flat" : "GROWS")}"));
        return text.ToString();
    }

    /// <summary>The least-squares line through the samples: MB per minute and MB at minute 0.</summary>
    static (double Slope, double Intercept) LeastSquares(List<(double Minute, double Mb)> samples)
    {
        var meanX = samples.Average(s => s.Minute);
        var meanY = samples.Average(s => s.Mb);
        var sxy = samples.Sum(s => (s.Minute - meanX) * (s.Mb - meanY));
        var sxx = samples.Sum(s => (s.Minute - meanX) * (s.Minute - meanX));
        // Minutes 5, 5.5, 6 at 100, 101, 102 MB give sxy 1 and sxx 0.5, so 2 MB/min. Samples
        // sharing one minute have no slope, hence 0.
        var slope = sxx == 0 ? 0 : sxy / sxx;
        return (slope, meanY - slope * meanX);
    }
}
