using System.Text;
using static Critterfold.Bench.Measurement;

namespace Critterfold.Bench.Window;

/// <summary>
/// The real program in its window against the bare baseline (bench/Critterfold.Bare), which shows a frame the
/// game recorded (same window, audio, font, the textures that frame draws, and its draw calls) and does nothing
/// else, built and run as the game build it is paired with. For each build it reports, as ratios beside the load
/// average: whole-process time from start to the first full frame and exit with warm caches, CPU per steady frame
/// at the 60 fps cap and peak RSS over 300 frames, each as game/bare from runs made in pairs, one after the other,
/// reported as medians; the first start with every cache cold (fresh sprite cache, start-up profile and Mesa
/// shader cache each run); what the steady frames allocate, and what a rewarded video allocates while it plays; the level grid's CPU per frame against the two-row
/// board's (the minimised window is the suite <see cref="MinimisedWindow"/>). Needs a display (DISPLAY); without one it
/// says so and measures nothing.
/// </summary>
public static class WindowBenchmark
{
    const int Pairs = 5;
    const int Frames = 300;
    const int AllocationFrames = 720;

    static readonly (string Name, string[] Args)[] Screens =
    [
        ("level 1", ["--level", "1"]),
        ("two-row level 199", ["--level", "199"]),
        ("level select", ["--level-select"]),
    ];

    public static string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "Window: skipped, no DISPLAY to open a window on.\n";
        var launchers = Launcher.Find();
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Window, game / bare baseline, medians of {Pairs} interleaved pairs ({Frames} frames for CPU and RSS); load average {LoadAverage.Now()} at start"));
        if (launchers.Count == 1) text.AppendLine("(no published build in artifacts/publish: see docs/performance.md to make one)");
        var cache = Directory.CreateTempSubdirectory("critterfold-bench-cache-").FullName;
        try
        {
            text.AppendLine(Invariant($"{"build",-13} {"screen",-18} {"start s",13} {"ratio",6} {"CPU/frame ms",13} {"ratio",6} {"peak RSS MiB",11} {"ratio",6} {"load",5}"));
            foreach (var launcher in launchers)
                foreach (var (name, args) in Screens)
                    text.AppendLine(Measure(launcher, Path.Combine(cache, launcher.Name), name, args));
            text.AppendLine();
            text.AppendLine(Invariant($"First start, level 1: a fresh sprite cache, start-up profile and Mesa shader cache for every run of either program"));
            foreach (var launcher in launchers) text.AppendLine(FirstStart(launcher));
            text.AppendLine();
            text.AppendLine(Invariant($"Allocated over steady frames 121-{AllocationFrames} (goal 0 B on every thread)"));
            foreach (var launcher in launchers)
                foreach (var (name, args) in Screens.Where(s => s.Name != "two-row level 199"))
                    text.AppendLine(Allocation(launcher, Path.Combine(cache, launcher.Name), name, args));
            text.AppendLine();
            text.AppendLine("Allocated while a rewarded video plays, from the frame after it opened to its close (goal 0 B on every thread)");
            foreach (var launcher in launchers) text.AppendLine(VideoAllocation.Measure(launcher, Path.Combine(cache, launcher.Name)));
            text.AppendLine();
            text.AppendLine(Invariant($"Level grid against the two-row board, the game's CPU per frame, {Pairs} interleaved pairs (goal ≤ 1.3×)"));
            foreach (var launcher in launchers) text.AppendLine(GridAgainstBoard(launcher, Path.Combine(cache, launcher.Name)));
        }
        finally { Directory.Delete(cache, true); }
        return text.ToString();
    }

    /// <summary>Warm starts, CPU and RSS for one screen; the recording run fills the caches both programs then start with.</summary>
    static string Measure(Launcher launcher, string cache, string screen, string[] args)
    {
        var recording = Directory.CreateTempSubdirectory("critterfold-frame-").FullName;
        try
        {
            ProgramRun.Game(launcher, cache, [.. args, "--frames", $"{Frames}", "--record-frame", recording]);
            ProgramRun.Bare(launcher, cache, recording, 1);
            Pairs start = new(), cpu = new(), rss = new();
            for (var i = 0; i < Pairs; i++)
            {
                start.Add(ProgramRun.Game(launcher, cache, [.. args, "--frames", "1"], silent: true).Seconds, ProgramRun.Bare(launcher, cache, recording, 1, silent: true).Seconds);
                var game = ProgramRun.Game(launcher, cache, [.. args, "--frames", $"{Frames}"]);
                var bare = ProgramRun.Bare(launcher, cache, recording, Frames);
                cpu.Add(game.CpuMs, bare.CpuMs);
                rss.Add(game.RssMiB, bare.RssMiB);
            }
            return Invariant($"{launcher.Name,-13} {screen,-18} {start.Sides("F2"),13} {start.Ratio,6:F2} {cpu.Sides("F1"),13} {cpu.Ratio,6:F2} {rss.Sides("F0"),11} {rss.Ratio,6:F2} {LoadAverage.Now(),5}");
        }
        finally { Directory.Delete(recording, true); }
    }

    /// <summary>Both programs' first start: each run gets caches of its own, empty, so nothing an earlier run left helps.</summary>
    static string FirstStart(Launcher launcher)
    {
        var recording = Directory.CreateTempSubdirectory("critterfold-frame-").FullName;
        try
        {
            string[] args = ["--level", "1"];
            WithFreshCache(cache => ProgramRun.Game(launcher, cache, [.. args, "--frames", $"{Frames}", "--record-frame", recording]));
            Pairs start = new();
            for (var i = 0; i < Pairs; i++)
                start.Add(WithFreshCache(cache => ProgramRun.Game(launcher, cache, [.. args, "--frames", "1"], silent: true)).Seconds,
                    WithFreshCache(cache => ProgramRun.Bare(launcher, cache, recording, 1, silent: true)).Seconds);
            return Invariant($"{launcher.Name,-13} {start.Sides("F2")} s = {start.Ratio:F2}× (pairs {start.Spread("F2")}; goal ≤ 1.3×), load {LoadAverage.Now()}");
        }
        finally { Directory.Delete(recording, true); }
    }

    static RunResult WithFreshCache(Func<string, RunResult> run)
    {
        var cache = Directory.CreateTempSubdirectory("critterfold-cold-cache-").FullName;
        try { return run(cache); }
        finally { Directory.Delete(cache, true); }
    }

    static string Allocation(Launcher launcher, string cache, string screen, string[] args)
    {
        var run = ProgramRun.Game(launcher, cache, [.. args, "--frames", $"{AllocationFrames}"]);
        return Invariant($"{launcher.Name,-13} {screen,-18} frames {run.SteadyFrames}: main thread {run.MainThreadBytes} B, whole process {run.WholeProcessBytes}, load {LoadAverage.Now()}");
    }

    static string GridAgainstBoard(Launcher launcher, string cache)
    {
        Pairs cpu = new();
        for (var i = 0; i < Pairs; i++)
            cpu.Add(ProgramRun.Game(launcher, cache, ["--level-select", "--frames", $"{Frames}"]).CpuMs,
                ProgramRun.Game(launcher, cache, ["--level", "199", "--frames", $"{Frames}"]).CpuMs);
        return Invariant($"{launcher.Name,-13} grid / two-row {cpu.Sides("F1")} ms = {cpu.Ratio:F2}× (pairs {cpu.Spread("F2")}), load {LoadAverage.Now()}");
    }
}
