using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Critterfold.EndToEnd;

/// <summary>
/// The published Windows folder under Wine, in a prefix that stands for a Windows machine (<see cref="WinePrefix"/>):
/// it starts, draws in the game's font, keeps its data where Windows keeps application data, takes instant clicks
/// and saves when its window is closed. Runs are bounded by --frames, since signals do not reach the game under Wine.
/// </summary>
public sealed class WindowsBuildTests : IClassFixture<WindowsBuildTests.Machine>
{
    public sealed class Machine : IDisposable
    {
        readonly Lazy<WinePrefix> prefix = new(() => new WinePrefix(VirtualDisplay.Require()));
        public WinePrefix Prefix => prefix.Value;

        public void Dispose()
        {
            if (prefix.IsValueCreated) prefix.Value.Dispose();
        }
    }

    /// <summary>A way through level 2 (as in the Linux play test), as lane numbers.</summary>
    static readonly (int From, int To)[] Level2Moves = [(1, 3), (2, 4), (2, 4), (1, 4), (1, 2), (1, 4), (3, 2)];

    readonly WinePrefix wine;

    public WindowsBuildTests(Machine machine) => wine = machine.Prefix;

    [WineFact]
    public void A_first_start_shows_the_age_gate_in_the_games_font_and_keeps_data_in_the_application_data_folders()
    {
        var display = VirtualDisplay.Require();
        ClearData();
        using var run = wine.Start(display, "--frames", "150", "--trace-screen", "--screenshot", @"C:\age-gate.png");
        Assert.True(Ended(run) == 0, Report());

        Assert.Contains("Critterfold closed cleanly", wine.Log);
        Assert.Contains(@"Drawing text with C:\windows\Fonts\Quicksand-Bold.ttf", wine.Log);
        Assert.Contains(@"data in C:\users\", wine.Log);
        Assert.Contains(ScreenLog.All(wine.Log), f => f.Texts.Contains("How old are you?"));
        // Every tap is caught from the window's messages, not sampled once a frame.
        Assert.DoesNotContain("Input is read once per frame", wine.Log);
        // A minimised window would sleep on its message queue, not poll.
        Assert.DoesNotContain("While hidden the window is polled", wine.Log);
        Assert.True(File.Exists(Path.Combine(wine.ApplicationData, "store.json")), Report());
        Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(wine.LocalApplicationData, "sprites"), "*.sprite", SearchOption.AllDirectories));
        using var shot = new Screenshot(Path.Combine(wine.DriveC, "age-gate.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.ColoursOnGrid(12, 20).Count >= 8, "The screenshot is nearly blank.");
    }

    [WineFact]
    public void Instant_clicks_play_level_2_and_closing_the_window_saves()
    {
        var display = VirtualDisplay.Require();
        ClearData();
        Directory.CreateDirectory(wine.ApplicationData);
        var store = Path.Combine(wine.ApplicationData, "store.json");
        File.WriteAllText(store, "{\"version\":1,\"entries\":{\"PlayerAge\":{\"int\":25}}}");
        using var run = wine.Start(display, "--level", "2", "--trace-screen", "--frame-delay", "100", "--frames", "1500");
        var board = WaitForScreen(run, f => f.Texts.Contains("Lv.2") && f.Lanes.Count >= 4, "level 2's lanes");
        var window = XInput.FindWindow(display);

        // Each click a press and a release with no pause, well within one of the program's slow frames.
        foreach (var (from, to) in Level2Moves)
        {
            XInput.Click(display, window, board.Lane(from));
            XInput.Click(display, window, board.Lane(to));
        }
        WaitForLog(run, "Level 2 complete.");
        // Alt+F4, as a Windows player closes a window: the close reaches the game through the window's messages.
        XInput.Key(display, window, "alt+F4");

        Assert.True(Ended(run) == 0, Report());
        Assert.Contains("Quitting (window closed)", wine.Log);
        Assert.Contains("Critterfold closed cleanly", wine.Log);
        Assert.Contains("\"UserData\"", File.ReadAllText(store));
    }

    /// <summary>
    /// The store's and the instance lock's own tests, run as a Windows program: the replace, the backup and the lock
    /// on Windows' calls. The one on symbolic links is left out: Wine keeps them as Linux links, which Windows' link
    /// checks do not see, so it would test Wine rather than the store. So are the lock's tests of pipes, links and
    /// read-only folders: they are made with Linux's own tools (mkfifo, a read-only mount), which a Windows program
    /// under Wine cannot reach.
    /// </summary>
    [WineFact(WinePrefix.TestsVariable)]
    public void The_store_and_lock_tests_pass_on_Windows()
    {
        var (code, output) = wine.RunTests(VirtualDisplay.Require(), "-method-", "*.A_link_where_the_file_should_be_is_not_followed_but_moved_aside",
            "-method-", "*.A_lock_file_that_is_not_a_regular_file_is_named_as_the_problem_and_left_alone",
            "-method-", "*.In_a_folder_nothing_can_be_written_in_the_problem_is_named");

        Assert.True(code == 0, output);
        Assert.Matches(@"Total: [1-9]\d*, Errors: 0, Failed: 0", output);
    }

    void ClearData()
    {
        foreach (var folder in new[] { wine.ApplicationData, wine.LocalApplicationData })
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static int Ended(Process run)
    {
        if (!run.WaitForExit(TimeSpan.FromMinutes(4))) run.Kill(entireProcessTree: true);
        run.WaitForExit();
        return run.ExitCode;
    }

    ScreenLog.Frame WaitForScreen(Process run, Func<ScreenLog.Frame, bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < DesktopProgram.Patience)
        {
            if (ScreenLog.Last(wine.Log) is { } frame && condition(frame)) return frame;
            if (run.HasExited) break;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"The screen never showed {what}.\n{Report()}");
    }

    void WaitForLog(Process run, string fragment)
    {
        var clock = Stopwatch.StartNew();
        while (!wine.Log.Contains(fragment, StringComparison.Ordinal))
        {
            if (run.HasExited || clock.Elapsed > DesktopProgram.Patience) throw new TimeoutException($"The program never logged \"{fragment}\".\n{Report()}");
            Thread.Sleep(100);
        }
    }

    string Report() => $"--- wine ---\n{wine.WineOutput}\n--- log ---\n{wine.Log}";
}

/// <summary>A test of the Windows build under Wine: skipped, with the reason in its name, unless what it runs is named.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute(string variable = WinePrefix.FolderVariable, [CallerMemberName] string test = "")
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)) && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(WinePrefix.FolderVariable))) return;
        var reason = $"{variable} names nothing published; .ci/run publishes it";
        Skip = $"Skipped: {reason}.";
        DisplayName = $"{test} ({reason})";
    }
}
