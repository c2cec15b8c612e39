using System.Text.RegularExpressions;

namespace Critterfold.EndToEnd;

/// <summary>
/// The real program in its window allocates nothing in a steady frame, on the main thread or any other: it
/// reports the managed bytes of its steady frames (after the warm-up and the start-up uploads), and those of the
/// whole process over 600 of them, in the log when it quits. It plays to a sound device, music and all.
/// </summary>
public partial class SteadyFrameAllocationTests
{
    [GeneratedRegex(@"Steady frames \d+-\d+: (\d+) B allocated on the main thread in (\d+) of (\d+) frames, (\d+) B of it drawing, in (\d+) frames; (?:(\d+) B on every thread|every thread not counted)")]
    private static partial Regex Steady();

    const string Progress = "{\"version\":1,\"entries\":{\"PlayerAge\":{\"int\":25},\"UserData\":{\"string\":\"{\\\"level\\\":30,\\\"acceptedEULA\\\":true}\"}}}";

    /// <summary>Enough frames for the warm-up, the uploads and the 600 steady frames the whole process is counted over.</summary>
    const string Frames = "800";

    static (long bytes, int allocating, int frames, long drawing, int drawingFrames, long? everyThread) Run(params string[] args)
    {
        using var data = new TempDataDir();
        File.WriteAllText(data.File("store.json"), Progress);
        // With a sound device, so the audio thread and the streamed music run and are counted too.
        var sound = Sound.Environment(out _);
        using var program = DesktopProgram.Start(data, VirtualDisplay.Require(), sound, [.. args, "--frames", Frames]);
        Assert.True(program.WaitForExit() == 0, program.Report());
        if (sound != null) Assert.True(program.Log.Contains("Audio device ready", StringComparison.Ordinal), program.Report());
        var match = Steady().Match(program.Log);
        Assert.True(match.Success, $"No steady-frame report in the log.\n{program.Report()}");
        long Number(int group) => long.Parse(match.Groups[group].Value);
        return (Number(1), (int)Number(2), (int)Number(3), Number(4), (int)Number(5), match.Groups[6].Success ? Number(6) : null);
    }

    [DisplayFact]
    public void A_still_two_row_board_allocates_nothing() => AssertNothingAllocated("a still two-row board", "--level", "199");

    [DisplayFact]
    public void The_level_grid_allocates_nothing() => AssertNothingAllocated("the level grid", "--level-select");

    static void AssertNothingAllocated(string screen, params string[] args)
    {
        var (bytes, allocating, frames, _, _, everyThread) = Run(args);
        Assert.True(everyThread != null, $"{screen}: only {frames} steady frames, too few to count every thread");
        Assert.True(bytes == 0, $"{screen}: {bytes} B allocated in {allocating} of {frames} steady frames");
        Assert.True(everyThread == 0, $"{screen}: {everyThread} B allocated by the whole process in 600 steady frames");
    }

    /// <summary>
    /// The bot plans each move with the solver on the frame it taps, a won level loads the next, and a new
    /// text (the next level's number) is laid out once: those frames allocate. The frames between the bot's
    /// taps, most of them, allocate nothing.
    /// </summary>
    [DisplayFact]
    public void Autoplay_allocates_only_on_its_moves()
    {
        var (bytes, allocating, frames, drawing, drawingFrames, _) = Run("--autoplay");
        Assert.True(frames >= 300, $"only {frames} steady frames");
        Assert.True(allocating * 4 < frames, $"{allocating} of {frames} frames allocated ({bytes} B)");
        Assert.True(drawingFrames * 20 < frames, $"drawing allocated {drawing} B in {drawingFrames} of {frames} frames");
    }
}
