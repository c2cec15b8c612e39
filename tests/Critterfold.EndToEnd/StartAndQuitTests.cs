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
        // Raylib's own lines go to the log, not to stdout.
        Assert.Equal("", program.Stdout.Trim());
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
    public void A_DISPLAY_that_nothing_answers_is_named_and_not_asked_for()
    {
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display: ":987", "--frames", "1");

        Assert.Equal(2, program.WaitForExit());
        Assert.Contains("no display server answers at DISPLAY=:987", program.Stderr);
        Assert.DoesNotContain("set DISPLAY", program.Stderr);
    }

    [Theory]
    [InlineData("screenshot-folder", "the folder", "does not exist")]
    [InlineData("data-file", "--data-dir names a file, not a folder", "")]
    [InlineData("icon-folder", "--write-icon: the folder", "does not exist")]
    public void A_path_option_that_cannot_be_followed_gives_one_line_and_exits_2_before_any_window(string fault, string says, string alsoSays)
    {
        using var data = new TempDataDir();
        var file = data.File("a-file");
        File.WriteAllText(file, "");
        string[] args = fault switch
        {
            "data-file" => ["--data-dir", file],
            "icon-folder" => ["--write-icon", Path.Combine(data.Path, "missing", "icon.png")],
            _ => ["--screenshot", Path.Combine(data.Path, "missing", "shot.png")],
        };
        using var program = DesktopProgram.Start(data, display: null, args);

        Assert.Equal(2, program.WaitForExit());
        var lines = program.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains(says, line);
        Assert.Contains(alsoSays, line);
        Assert.False(File.Exists(data.File("critterfold.log")), "The log was opened before the options were checked.");
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display: null, "--level-editor");

        Assert.Equal(2, program.WaitForExit());
        Assert.Contains("unknown option \"--level-editor\"", program.Stderr);
        Assert.Contains("Usage: Critterfold.Desktop [options]", program.Stderr);
        Assert.Contains("Exit codes:", program.Stderr);
    }

    [DisplayFact]
    public void A_data_folder_nothing_can_be_written_in_gives_one_line_and_exits_2_before_any_window()
    {
        using var folder = new Critterfold.Tests.Shared.ReadOnlyFolder();
        using var elsewhere = new TempDataDir();
        using var program = DesktopProgram.Start(elsewhere, VirtualDisplay.Require(), "--data-dir", folder.Path);

        Assert.Equal(2, program.WaitForExit());
        var line = Assert.Single(program.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal($"critterfold: cannot use the data folder {folder.Path}: nothing can be written in it", line[..line.IndexOf(" (", StringComparison.Ordinal)]);
    }

    [DisplayTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("directory")]
    public void A_lock_file_that_is_not_a_file_gives_one_line_and_exits_2_before_any_window(string kind)
    {
        using var data = new TempDataDir();
        Critterfold.Tests.Shared.BadFile.Make(kind, data.File("critterfold.lock"));
        using var program = DesktopProgram.Start(data, VirtualDisplay.Require());

        Assert.Equal(2, program.WaitForExit());
        var line = Assert.Single(program.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"critterfold: cannot use the data folder {data.Path}: critterfold.lock: ", line);
        Assert.False(File.Exists(data.File("critterfold.log")), "The log was opened before the folder was checked.");
    }

    [DisplayFact]
    public void A_screenshot_that_could_not_be_saved_exits_1()
    {
        using var folder = new Critterfold.Tests.Shared.ReadOnlyFolder();
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, VirtualDisplay.Require(), "--frames", "5", "--screenshot", Path.Combine(folder.Path, "shot.png"));

        Assert.Equal(1, program.WaitForExit());
        Assert.Contains("The screenshot could not be saved", program.Log);
        Assert.Contains(ClosedCleanly, program.Log);
    }
}
