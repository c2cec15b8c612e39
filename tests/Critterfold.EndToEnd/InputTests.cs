namespace Critterfold.EndToEnd;

/// <summary>Quick fingers on a slow program: every instant click and key tap counts, in the order made.</summary>
public class InputTests
{
    [DisplayFact]
    public void Instant_clicks_and_key_taps_at_ten_frames_a_second_all_count_in_order()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display, "--trace-screen", "--frame-delay", "100");
        var window = XInput.FindWindow(display);
        var gate = ScreenLog.WaitFor(program, f => f.Texts.Contains("How old are you?") && f.Buttons.ContainsKey("Button1"), "the age gate");

        // Only the whole sequence, in this order, leaves "13" typed: a lost or swapped tap leaves something else
        // ("3", "23", "1", "31", "--" ...).
        XInput.Click(display, window, gate.Buttons["Button1"]);
        XInput.Key(display, window, "2");
        XInput.Click(display, window, gate.Buttons["ButtonDelete"]);
        XInput.Key(display, window, "3");
        ScreenLog.WaitFor(program, f => f.Texts.Contains("13") && f.Buttons.ContainsKey("ButtonOK"), "the age 13 typed");

        XInput.Key(display, window, "BackSpace");
        XInput.Key(display, window, "7");
        XInput.Key(display, window, "Return");
        program.WaitForLog("Level 1 starts.");

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains("\"PlayerAge\":{\"int\":17}", File.ReadAllText(data.File("store.json")));
    }
}
