using System.Diagnostics;
using System.Globalization;
using System.Text;
using static Critterfold.Bench.Measurement;

namespace Critterfold.Bench.Window;

/// <summary>
/// What a minimised window costs: the game on a display of the bench's own (Xvfb) under a window manager
/// (openbox) that minimises and restores it as a desktop would; CPU over 20 s minimised, how soon a restore
/// and a SIGTERM are answered, for each build (the published one too when there is one). Every wait is on a condition with a
/// generous deadline.
/// </summary>
public static class MinimisedWindow
{
    static readonly TimeSpan Span = TimeSpan.FromSeconds(20);
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    public static string Run()
    {
        var text = new StringBuilder();
        foreach (var launcher in Launcher.Find())
        {
            var cache = Directory.CreateTempSubdirectory("critterfold-bench-cache-").FullName;
            try { text.Append(Measure(launcher, cache)); }
            finally { Directory.Delete(cache, true); }
        }
        return text.ToString();
    }

    static string Measure(Launcher launcher, string cache)
    {
        var title = Invariant($"Minimised window, {launcher.Name}, level 1, under openbox on the bench's own Xvfb (goal ≤ 1 % of one core over {Span.TotalSeconds:F0} s)");
        if (!File.Exists("/usr/bin/openbox") || !File.Exists("/usr/bin/Xvfb")) return $"{title}\nskipped: needs Xvfb and openbox\n";
        var display = FreeDisplay();
        using var server = Start("Xvfb", [display, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"], null);
        var data = Directory.CreateTempSubdirectory("critterfold-minimised-").FullName;
        Process? windowManager = null;
        Process? game = null;
        try
        {
            var env = new Dictionary<string, string> { ["DISPLAY"] = display };
            if (!WaitFor(() => File.Exists($"/tmp/.X11-unix/X{display[1..]}"))) return $"{title}\nfailed: Xvfb {display} did not start\n";
            windowManager = Start("openbox", [], env);
            if (!WaitFor(() => Output("xprop", ["-root", "_NET_SUPPORTING_WM_CHECK"], env).Contains("window id", StringComparison.Ordinal)))
                return $"{title}\nfailed: openbox did not start\n";
            ProgramRun.SeedStore(data, 1);
            var info = Launcher.Plain(launcher.Game, ["--data-dir", data, "--level", "1"], new Dictionary<string, string>(ProgramRun.CacheIn(cache)) { ["DISPLAY"] = display });
            game = Process.Start(info)!;
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            var log = Path.Combine(data, "critterfold.log");
            string Log() => File.Exists(log) ? File.ReadAllText(log) : "";
            int Count(string line) => Log().Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));
            if (!WaitFor(() => Log().Contains("sprites are up", StringComparison.Ordinal))) return $"{title}\nfailed: the game did not get its sprites up\n";
            var window = Output("xdotool", ["search", "--name", "^Critterfold$"], env).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window == null) return $"{title}\nfailed: no window named Critterfold\n";

            var visible = Cpu(game.Id, TimeSpan.FromSeconds(5));
            Output("xdotool", ["windowminimize", window], env);
            // The window manager's word that the window is minimised, whether or not the game has noticed.
            if (!WaitFor(() => Iconic(window, env))) return $"{title}\nfailed: openbox did not minimise the window\n";
            var paused = WaitFor(() => Count("App paused") >= 1) ? "the game paused" : "the game never logged a pause";
            var minimised = Cpu(game.Id, Span);

            var restoring = Stopwatch.StartNew();
            Output("xdotool", ["windowactivate", window], env);
            // Polled every millisecond: the time includes xdotool's own start and openbox's answer.
            var restored = WaitFor(() => Count("App resumed") >= 1, TimeSpan.FromMilliseconds(1)) ? Invariant($"{restoring.Elapsed.TotalMilliseconds:F0} ms") : "never";

            Output("xdotool", ["windowminimize", window], env);
            WaitFor(() => Iconic(window, env));
            var stopping = Stopwatch.StartNew();
            Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
            var stopped = game.WaitForExit(Deadline) ? Invariant($"{stopping.Elapsed.TotalMilliseconds:F0} ms") : "not within a minute";

            var text = new StringBuilder();
            text.AppendLine(title);
            text.AppendLine(Invariant($"minimised {minimised:F2} % of one core ({paused}; visible: {visible:F1} %); restored: resumed after {restored}; SIGTERM while minimised: exit after {stopped}; load {LoadAverage.Now()}"));
            return text.ToString();
        }
        finally
        {
            if (game is { HasExited: false }) game.Kill();
            game?.Dispose();
            if (windowManager is { HasExited: false }) windowManager.Kill();
            windowManager?.Dispose();
            if (!server.HasExited) server.Kill();
            Directory.Delete(data, true);
        }
    }

    /// <summary>Whether the window is minimised (ICCCM's WM_STATE Iconic, which openbox sets).</summary>
    static bool Iconic(string window, Dictionary<string, string> env) =>
        Output("xprop", ["-id", window, "WM_STATE"], env).Contains("Iconic", StringComparison.Ordinal);

    /// <summary>The process's CPU time over <paramref name="span"/>, in percent of one core.</summary>
    static double Cpu(int pid, TimeSpan span)
    {
        var before = Ticks(pid);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        return (Ticks(pid) - before) / 100.0 / clock.Elapsed.TotalSeconds * 100;
    }

    /// <summary>User and system time in clock ticks (100 a second on Linux), from /proc/PID/stat.</summary>
    static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    static string FreeDisplay()
    {
        for (var n = 60; n < 200; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return Invariant($":{n}");
        throw new InvalidOperationException("no free X display number between 60 and 199");
    }

    internal static bool WaitFor(Func<bool> condition, TimeSpan? poll = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Deadline)
        {
            if (condition()) return true;
            Thread.Sleep(poll ?? TimeSpan.FromMilliseconds(50));
        }
        return false;
    }

    static Process Start(string program, string[] args, Dictionary<string, string>? env)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (env != null) foreach (var (k, v) in env) info.Environment[k] = v;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    internal static string Output(string program, string[] args, Dictionary<string, string> env)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (k, v) in env) info.Environment[k] = v;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
