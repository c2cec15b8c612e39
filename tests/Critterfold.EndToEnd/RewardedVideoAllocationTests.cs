using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Critterfold.EndToEnd;

/// <summary>
/// A rewarded video allocates nothing while it plays, on the main thread or any other, the first of a run (whose
/// pictures and texts are readied ahead) and a later one alike. The program logs each video's bytes at its close.
/// No screen trace here (it writes a line whenever the countdown changes): the keyboard drives the offers, and the
/// log's own lines say where the game is. It plays to a sound device, so the audio thread is counted too. (With
/// the runtime's tiered compilation, which the build turns off, a method compiled again at the higher tier now and
/// then cost 24,624 B on whichever thread while a video played.)
/// </summary>
public partial class RewardedVideoAllocationTests
{
    [GeneratedRegex(@"Video (\d+) frames (\d+)-(\d+) \(after its opening frame, to its close\): (\d+) B allocated on the main thread; (\d+) B on every thread[^\n]*")]
    private static partial Regex VideoLine();

    const string Opened = "RewardedVideoAdOpenedEvent";
    const string Ended = "IronSourceVideoEnd";

    [DisplayFact]
    public void The_first_video_of_a_run_and_a_later_one_allocate_nothing_on_any_thread()
    {
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        var display = VirtualDisplay.Require();
        // Level 3 has room for the extra lane; starting with no undos, U opens the refill offer.
        var sound = Sound.Environment(out _);
        using var program = DesktopProgram.Start(data, display, sound, "--level", "3", "--online", "--undos", "0");
        // The start's one-time work is over: every sprite is up and the ad service's first answers are handled.
        program.WaitForLog("sprites are up");
        program.WaitForLog("GetOfferwallCreditsFailedEvent");
        var window = XInput.FindWindow(display);

        // Each offer starts on Watch, and the video's button is the default once it reads Done.
        XInput.Key(display, window, "u");
        Watch(program, display, window, 1);
        program.WaitForLog("The rewarded video for UndoRefill ended with its reward.");
        // The add-lane button is right of Undo, where the focus is back after the video.
        XInput.Key(display, window, "Right");
        Watch(program, display, window, 2);
        program.WaitForLog("The rewarded video for AddNewLane ended with its reward.");
        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
        if (sound != null) Assert.True(program.Log.Contains("Audio device ready", StringComparison.Ordinal), program.Report());

        var videos = VideoLine().Matches(program.Log);
        Assert.True(videos.Count == 2, $"{videos.Count} video lines in the log.\n{program.Report()}");
        foreach (Match video in videos)
        {
            var (number, first, last) = (video.Groups[1].Value, int.Parse(video.Groups[2].Value), int.Parse(video.Groups[3].Value));
            // Five seconds of countdown: 300 frames at 60 a second, fewer on a loaded machine, but never a handful.
            Assert.True(last - first > 30, $"video {number} was counted over frames {first}-{last} only");
            Assert.True(video.Groups[4].Value == "0", $"video {number} allocated on the main thread while it played: {video.Value}");
            Assert.True(video.Groups[5].Value == "0", $"video {number} allocated on some thread while it played: {video.Value}");
        }
    }

    /// <summary>Presses Watch in the open offer until the video opens, waits out the countdown and presses Done.</summary>
    static void Watch(DesktopProgram program, string display, string window, int video)
    {
        PressUntil(program, display, window, () => Count(program, Opened) >= video, $"video {video} to open");
        WaitFor(program, () => Count(program, Ended) >= video, $"video {video} to run to its end");
        PressUntil(program, display, window, () => program.Log.Contains($"Video {video} frames", StringComparison.Ordinal), $"video {video} to close");
    }

    /// <summary>
    /// Presses Enter, again while nothing comes of it: a key that lands while a screen is still opening is not
    /// taken. A press too many finds the next screen's default, which does nothing here.
    /// </summary>
    static void PressUntil(DesktopProgram program, string display, string window, Func<bool> done, string what)
    {
        for (var press = 1; press <= 5; press++)
        {
            XInput.Key(display, window, "Return");
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(4))
            {
                if (done()) return;
                Thread.Sleep(50);
            }
        }
        throw new TimeoutException($"Waited in vain for {what}.\n{program.Report()}");
    }

    static void WaitFor(DesktopProgram program, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > DesktopProgram.Patience) throw new TimeoutException($"Waited in vain for {what}.\n{program.Report()}");
            Thread.Sleep(50);
        }
    }

    static int Count(DesktopProgram program, string line) => Regex.Count(program.Log, Regex.Escape(line));
}
