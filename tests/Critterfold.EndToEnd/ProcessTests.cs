namespace Critterfold.EndToEnd;

/// <summary>The process from the outside: one copy per data folder, signals at any moment, and a display that goes away.</summary>
public class ProcessTests
{
    const string ClosedCleanly = "Critterfold closed cleanly";

    [DisplayFact]
    public void A_second_copy_on_the_same_data_folder_says_so_exits_3_and_leaves_the_first_ones_files_alone()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        using var first = DesktopProgram.Start(data, display);
        first.WaitForLog("First frame after");
        var deviceId = File.ReadAllText(data.File("device-id"));

        using var second = DesktopProgram.Start(data, display);
        Assert.Equal(3, second.WaitForExit());
        Assert.Contains($"Critterfold is already running with the data folder {data.Path}", second.Stderr);
        Assert.DoesNotContain("   at ", second.Stderr);
        // The first copy keeps writing its own files; the second touched none of them: it did not move the log
        // aside, write in it, or make a device id of its own.
        Assert.False(File.Exists(data.File("critterfold.previous.log")));
        Assert.Single(first.Log.Split('\n'), line => line.Contains("starting; data in", StringComparison.Ordinal));
        Assert.Equal(deviceId, File.ReadAllText(data.File("device-id")));

        first.Terminate();
        Assert.True(first.WaitForExit() == 0, first.Report());
        Assert.EndsWith(ClosedCleanly, first.Log.TrimEnd());
    }

    [DisplayTheory]
    [InlineData(Libc.SIGTERM, "SIGTERM")]
    [InlineData(Libc.SIGINT, "SIGINT")]
    public void A_signal_while_the_program_is_still_starting_quits_it_cleanly_with_the_record_saved(int signal, string name)
    {
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        using var program = DesktopProgram.Start(data, VirtualDisplay.Require());
        program.WaitForLog("starting; data in");
        program.Signal(signal);

        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains($"Quitting (signal {name})", program.Log);
        Assert.EndsWith(ClosedCleanly, program.Log.TrimEnd());
        AssertSaved(data);
    }

    [DisplayFact]
    public void A_second_SIGTERM_ends_a_program_that_hangs()
    {
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        // The first frame sleeps for ten minutes: the frame loop cannot see the first signal.
        using var program = DesktopProgram.Start(data, VirtualDisplay.Require(), "--frame-delay", "600000");
        program.WaitForLog("Level 1 starts.");
        program.Terminate();
        program.WaitForLog("Signal SIGTERM: quitting after this frame");

        program.Terminate();
        Assert.Equal(128 + Libc.SIGTERM, program.WaitForExit());
        Assert.Contains("A second signal (SIGTERM): ending at once", program.Log);
    }

    [DisplayFact]
    public void A_window_killed_by_another_client_saves_the_record_and_exits_1()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using var program = Playing(data, display);

        XInput.KillClient(display, XInput.FindWindow(display));

        Assert.True(program.WaitForExit() == 1, program.Report());
        Assert.Contains("The connection to the display was lost", program.Log);
        AssertSaved(data);
    }

    [DisplayFact]
    public void A_window_destroyed_by_another_client_quits_through_the_normal_path()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using var program = Playing(data, display);

        XInput.DestroyWindow(display, XInput.FindWindow(display));

        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains("Quitting (the window is gone)", program.Log);
        Assert.EndsWith(ClosedCleanly, program.Log.TrimEnd());
        AssertSaved(data);
    }

    [DisplayFact(ownXvfb: true)]
    public void The_X_server_going_away_saves_the_record_and_exits_1()
    {
        using var server = VirtualDisplay.StartOwn() ?? throw new InvalidOperationException("Xvfb is needed for a display of the test's own.");
        using var data = new TempDataDir();
        using var program = Playing(data, server.Display);

        server.Kill();

        Assert.True(program.WaitForExit() == 1, program.Report());
        Assert.Contains("The connection to the display was lost", program.Log);
        AssertSaved(data);
    }

    /// <summary>A returning player's game, running.</summary>
    static DesktopProgram Playing(TempDataDir data, string display)
    {
        StoreSeed.AgeAnswered(data);
        var program = DesktopProgram.Start(data, display);
        program.WaitForLog("First frame after");
        return program;
    }

    /// <summary>The seed holds only the age: the player record is in the store only once the quit saved it.</summary>
    static void AssertSaved(TempDataDir data) => Assert.Contains("\"UserData\"", File.ReadAllText(data.File("store.json")));
}
