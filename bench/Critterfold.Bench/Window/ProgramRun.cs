using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Critterfold.Desktop.Host;
using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Bench.Window;

/// <summary>What one run of a program cost, from outside (wall time, peak RSS) and from its own report.</summary>
readonly record struct RunResult(double Seconds, double RssMiB, string Report)
{
    /// <summary>CPU per steady frame in ms, from the line both programs write the same way.</summary>
    public double CpuMs => ProgramRun.SteadyCpu().Match(Report) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) / 1000 : double.NaN;

    /// <summary>Bytes allocated over the steady frames on the main thread.</summary>
    public string MainThreadBytes => ProgramRun.MainThread().Match(Report) is { Success: true } m ? m.Groups[1].Value : "?";

    /// <summary>Bytes allocated over the steady frames on every thread, when the program reports them.</summary>
    public string WholeProcessBytes => ProgramRun.WholeProcess().Match(Report) is { Success: true } m ? $"{m.Groups[1].Value} B" : "not reported";

    public string SteadyFrames => ProgramRun.Steady().Match(Report) is { Success: true } m ? m.Groups[1].Value : "?";
}

/// <summary>Runs the game or its bare baseline once, each in a fresh data folder, with the cache folders it is given.</summary>
static partial class ProgramRun
{
    /// <summary>
    /// Seeds a data folder as a returning player's: a saved game past the age question and the terms, at
    /// <paramref name="level"/>, so a run opens straight on its screen, with the device id and the analytics user an
    /// earlier start left (the caches are warm too).
    /// </summary>
    public static void SeedStore(string data, int level)
    {
        File.WriteAllText(Path.Combine(data, DeviceIdentity.FileName), SeedDeviceId + "\n");
        File.WriteAllText(Path.Combine(data, "store.json"),
            "{\"version\":1,\"entries\":{\"" + AnalyticsUser.Key + "\":{\"string\":\"" + SeedUser + "\"},\"PlayerAge\":{\"int\":25},"
            + "\"UserData\":{\"string\":\"{\\\"level\\\":" + level.ToString(CultureInfo.InvariantCulture) + ",\\\"acceptedEULA\\\":true}\"}}}");
    }

    const string SeedDeviceId = "6b0f3c2e-8d41-4a7b-9e15-2c7d5a9f0e31";

    /// <summary>The analytics user as the game keeps it for <see cref="SeedDeviceId"/>.</summary>
    static readonly string SeedUser = KeptUser();

    static string KeptUser()
    {
        var store = new KeyValueStore();
        AnalyticsUser.Kept(store, SeedDeviceId);
        return store.GetString(AnalyticsUser.Key);
    }

    [GeneratedRegex(@"CPU (\d+) µs per frame")]
    internal static partial Regex SteadyCpu();

    [GeneratedRegex(@"(\d+) B allocated on the main thread")]
    internal static partial Regex MainThread();

    [GeneratedRegex(@"(\d+) B (?:allocated )?(?:on|in|over) (?:every thread|all threads|the whole process)")]
    internal static partial Regex WholeProcess();

    [GeneratedRegex(@"Steady frames (\d+-\d+)")]
    internal static partial Regex Steady();

    /// <summary>The environment that points every cache a start reads (sprites, start-up profiles, Mesa's shaders) into <paramref name="cache"/>.</summary>
    public static Dictionary<string, string> CacheIn(string cache) => new()
    {
        ["XDG_CACHE_HOME"] = cache,
        ["MESA_SHADER_CACHE_DIR"] = Path.Combine(cache, "mesa_shader_cache"),
    };

    /// <summary>
    /// Runs the game; <paramref name="silent"/> without the bench's sound device, for the starts to the first frame and
    /// exit: a program that quits within its first two seconds of sound waits for the sound server to play its first
    /// buffer out (0.6–1.8 s here, the bare program alike), which would drown what the start itself costs.
    /// </summary>
    public static RunResult Game(Launcher launcher, string cache, string[] args, bool silent = false)
    {
        var data = Directory.CreateTempSubdirectory("critterfold-window-").FullName;
        try
        {
            SeedStore(data, 30);
            var result = Run(launcher.Timed(launcher.Game, ["--data-dir", data, .. args], CacheIn(cache)), silent);
            return result with { Report = File.ReadAllText(Path.Combine(data, "critterfold.log")) };
        }
        finally { Directory.Delete(data, true); }
    }

    public static RunResult Bare(Launcher launcher, string cache, string recording, int frames, bool silent = false) =>
        Run(launcher.Timed(launcher.Bare, [recording, $"{frames}"], CacheIn(cache)), silent);

    static RunResult Run(ProcessStartInfo info, bool silent)
    {
        if (silent) info.Environment.Remove("PULSE_SERVER");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        var rss = Regex.Match(stderr.Result, @"RSS (\d+)") is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) / 1024 : double.NaN;
        return new RunResult(seconds, rss, output);
    }
}
