namespace Critterfold.EndToEnd;

/// <summary>The program's life from the outside: it draws, it saves a screenshot, and it ends cleanly when told to.</summary>
public class StartAndQuitTests
{
    const string ClosedCleanly = "Critterfold closed cleanly";

    [DisplayFact]
    public void A_counted_run_ends_by_itself_and_leaves_a_drawn_screenshot()
    {
        using var data = new TempDataDir();
        var shot = data.File("shot.png");
        using var program = DesktopProgram.Start(data, VirtualDisplay.Require(), "--frames", "120", "--screenshot", shot);

        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.True(File.Exists(shot), program.Report());
        using var image = new Screenshot(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.ColoursOnGrid(9, 16).Count > 1, "The screenshot is a single colour: nothing was drawn over the background.");
        Assert.EndsWith(ClosedCleanly, program.Log.TrimEnd());
    }

    [DisplayFact]
    public void SIGTERM_quits_through_the_normal_path_and_exits_0()
    {
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, VirtualDisplay.Require());
        program.WaitForLog("First frame after");

        program.Terminate();

        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains("Quitting (signal SIGTERM)", program.Log);
        Assert.EndsWith(ClosedCleanly, program.Log.TrimEnd());
        // The quit saved the player record to the store file on disk.
        Assert.True(File.Exists(data.File("store.json")), program.Report());
        Assert.Contains("\"UserData\"", File.ReadAllText(data.File("store.json")));
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_2()
    {
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display: null, "--frames", "1");

        Assert.Equal(2, program.WaitForExit());
        Assert.Contains("Critterfold needs a graphical display (set DISPLAY); none was found.", program.Stderr);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display: null, "--level-editor");

        Assert.Equal(2, program.WaitForExit());
        Assert.Contains("unknown option \"--level-editor\"", program.Stderr);
        Assert.Contains("Usage: critterfold [options]", program.Stderr);
    }
}
