using System.Text.RegularExpressions;

namespace Critterfold.EndToEnd;

/// <summary>
/// The window under a real window manager that the test starts: minimised, the game is paused with a save and
/// draws no frame, yet answers a signal at once; closed from the window manager, it quits cleanly and quietly.
/// </summary>
public partial class WindowManagerTests
{
    const string ClosedCleanly = "Critterfold closed cleanly";

    [GeneratedRegex(@"The window is (minimised|back) after (\d+) frames")]
    private static partial Regex ShownLine();

    [GeneratedRegex(@"Quitting \(signal SIGTERM\) after (\d+) frames")]
    private static partial Regex SignalQuit();

    /// <summary>The frame count logged as the window is minimised and as it is back, in order.</summary>
    static List<(string Change, int Frames)> Shown(DesktopProgram program) =>
        ShownLine().Matches(program.Log).Select(m => (m.Groups[1].Value, int.Parse(m.Groups[2].Value))).ToList();

    /// <summary>Starts past the age question, waits for the window to hold the focus, then minimises it.</summary>
    static (DesktopProgram Program, string Window, int MinimisedAt) StartAndMinimise(ManagedDisplay display, TempDataDir data)
    {
        StoreSeed.AgeAnswered(data);
        var program = DesktopProgram.Start(data, display.Display);
        program.WaitForLog("The window has focus");
        var window = XInput.FindWindow(display.Display);
        var savedBefore = File.GetLastWriteTimeUtc(data.File("store.json"));

        XInput.Minimise(display.Display, window);
        program.WaitForLog("The window is minimised after");
        program.WaitForLog("App paused after");
        display.WaitUntilMinimised(window);
        ManagedDisplay.WaitUntil(() => File.GetLastWriteTimeUtc(data.File("store.json")) > savedBefore, "the save at the pause", program.Report);
        Assert.Contains("\"UserData\"", File.ReadAllText(data.File("store.json")));
        var (change, frames) = Assert.Single(Shown(program));
        Assert.Equal("minimised", change);
        return (program, window, frames);
    }

    [DisplayFact(windowManager: true)]
    public void Minimised_the_game_pauses_with_a_save_draws_no_frame_and_comes_back_when_restored()
    {
        using var display = ManagedDisplay.Start();
        using var data = new TempDataDir();
        var (started, window, minimisedAt) = StartAndMinimise(display, data);
        using var program = started;

        XInput.Restore(display.Display, window);
        program.WaitForLog("The window is back after");
        program.WaitForLog("App resumed after");

        // No frame ran while the window was minimised: the count stood still until it was back.
        Assert.Equal([("minimised", minimisedAt), ("back", minimisedAt)], Shown(program));
        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.EndsWith(ClosedCleanly, program.Log.TrimEnd());
    }

    [DisplayFact(windowManager: true)]
    public void A_signal_ends_a_minimised_game_at_once_with_a_save()
    {
        using var display = ManagedDisplay.Start();
        using var data = new TempDataDir();
        var (started, _, minimisedAt) = StartAndMinimise(display, data);
        using var program = started;

        program.Terminate();

        Assert.True(program.WaitForExit() == 0, program.Report());
        var quit = SignalQuit().Match(program.Log);
        Assert.True(quit.Success, program.Report());
        Assert.Equal(minimisedAt, int.Parse(quit.Groups[1].Value));
        Assert.EndsWith(ClosedCleanly, program.Log.TrimEnd());
        Assert.Contains("\"UserData\"", File.ReadAllText(data.File("store.json")));
    }

    /// <summary>The window manager asks the program to close (Alt+F4), or another client destroys the window.</summary>
    [DisplayTheory(windowManager: true)]
    [InlineData("asked", "Quitting (window closed)")]
    [InlineData("destroyed", "Quitting (the window is gone)")]
    public void Closing_the_window_from_outside_quits_cleanly_with_no_error(string how, string quitting)
    {
        using var display = ManagedDisplay.Start();
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        using var program = DesktopProgram.Start(data, display.Display);
        program.WaitForLog("The window has focus");
        var window = XInput.FindWindow(display.Display);

        if (how == "asked") XInput.CloseThroughWindowManager(display.Display, window);
        else XInput.DestroyWindow(display.Display, window);

        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains(quitting, program.Log);
        Assert.EndsWith(ClosedCleanly, program.Log.TrimEnd());
        Assert.DoesNotContain(" ERROR ", program.Log);
        Assert.Equal("", program.Stderr.Trim());
        Assert.Contains("\"UserData\"", File.ReadAllText(data.File("store.json")));
    }
}
