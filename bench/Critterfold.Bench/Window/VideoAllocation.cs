using System.Diagnostics;
using System.Text.RegularExpressions;
using static Critterfold.Bench.Measurement;

namespace Critterfold.Bench.Window;

/// <summary>
/// What a rewarded video allocates while it plays, the first of a run and a later one: the game on level 3 with
/// no undos left, driven by keys on the bench's display (U opens the refill offer, Enter watches and closes; then
/// the extra-lane offer), and the bytes it logs at each video's close, on the main thread and on every thread.
/// </summary>
static partial class VideoAllocation
{
    [GeneratedRegex(@"Video (\d+) frames \d+-\d+ \(after its opening frame, to its close\): (\d+) B allocated on the main thread; (\d+) B on every thread")]
    private static partial Regex VideoLine();

    public static string Measure(Launcher launcher, string cache)
    {
        var data = Directory.CreateTempSubdirectory("critterfold-video-").FullName;
        var env = new Dictionary<string, string>(ProgramRun.CacheIn(cache)) { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! };
        Process? game = null;
        try
        {
            ProgramRun.SeedStore(data, 30);
            game = Process.Start(Launcher.Plain(launcher.Game, ["--data-dir", data, "--level", "3", "--online", "--undos", "0"], env))!;
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            var log = Path.Combine(data, "critterfold.log");
            string Log() => File.Exists(log) ? File.ReadAllText(log) : "";
            int Count(string line) => Regex.Count(Log(), Regex.Escape(line));
            if (!MinimisedWindow.WaitFor(() => Count("sprites are up") > 0 && Count("GetOfferwallCreditsFailedEvent") > 0))
                return Failed(launcher, "the game did not finish starting");
            var window = MinimisedWindow.Output("xdotool", ["search", "--name", "^Critterfold$"], env).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window == null) return Failed(launcher, "no window named Critterfold");
            void Key(string key)
            {
                MinimisedWindow.Output("xdotool", ["windowfocus", "--sync", window], env);
                MinimisedWindow.Output("xdotool", ["key", "--clearmodifiers", "--delay", "0", key], env);
            }
            // Enter again while nothing comes of it: a key that lands while a screen still opens is not taken.
            bool PressUntil(Func<bool> done)
            {
                for (var press = 0; press < 5; press++)
                {
                    Key("Return");
                    var clock = Stopwatch.StartNew();
                    while (clock.Elapsed < TimeSpan.FromSeconds(4))
                    {
                        if (done()) return true;
                        Thread.Sleep(50);
                    }
                }
                return false;
            }
            bool Watch(int video) =>
                PressUntil(() => Count("RewardedVideoAdOpenedEvent") >= video)
                && MinimisedWindow.WaitFor(() => Count("IronSourceVideoEnd") >= video)
                && PressUntil(() => Count($"Video {video} frames") > 0);
            Key("u");
            if (!Watch(1)) return Failed(launcher, "the first video did not play to its close");
            if (!MinimisedWindow.WaitFor(() => Count("ended with its reward") >= 1)) return Failed(launcher, "the first video paid no reward");
            Key("Right");
            if (!Watch(2)) return Failed(launcher, "the second video did not play to its close");
            var videos = VideoLine().Matches(Log()).ToDictionary(m => m.Groups[1].Value, m => (Main: m.Groups[2].Value, Every: m.Groups[3].Value));
            return Invariant($"{launcher.Name,-13} first video: main thread {videos["1"].Main} B, every thread {videos["1"].Every} B; a later one: main thread {videos["2"].Main} B, every thread {videos["2"].Every} B; load {LoadAverage.Now()}");
        }
        finally
        {
            if (game is { HasExited: false })
            {
                game.Kill();
                game.WaitForExit();
            }
            game?.Dispose();
            Directory.Delete(data, true);
        }
    }

    static string Failed(Launcher launcher, string why) => Invariant($"{launcher.Name,-13} video: failed, {why}, load {LoadAverage.Now()}");
}
