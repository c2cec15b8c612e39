namespace Critterfold.EndToEnd;

/// <summary>A first start played with real X key presses alone: no click at all.</summary>
public class KeyboardPlayTests
{
    [DisplayFact]
    public void The_age_gate_the_lesson_Next_and_the_settings_go_by_keys_alone()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display, "--trace-screen", "--frame-delay", "50");
        var window = XInput.FindWindow(display);
        ScreenLog.WaitFor(program, f => f.Texts.Contains("How old are you?") && f.Buttons.ContainsKey("Button1"), "the age gate");

        // Digits type on the pad; the focus goes to OK once it shows, and Enter presses it.
        XInput.Key(display, window, "2");
        XInput.Key(display, window, "5");
        ScreenLog.WaitFor(program, f => f.Texts.Contains("25") && f.Buttons.ContainsKey("ButtonOK"), "the age 25 and OK");
        XInput.Key(display, window, "Return");
        program.WaitForLog("Level 1 starts.");

        ScreenLog.WaitFor(program, f => f.Texts.Contains("TAP TO SELECT PET"), "the lesson's first line");
        XInput.Key(display, window, "2");
        ScreenLog.WaitFor(program, f => f.Texts.Contains("TAP TO MOVE PET"), "the lesson's second line");
        XInput.Key(display, window, "1");
        program.WaitForLog("Level 1 complete.");

        ScreenLog.WaitFor(program, f => f.Buttons.ContainsKey("ButtonNext"), "the celebration's Next button");
        XInput.Key(display, window, "space");
        program.WaitForLog("Level 2 starts.");
        ScreenLog.WaitFor(program, f => f.Texts.Contains("Lv.2") && !f.Buttons.ContainsKey("ButtonNext"), "Lv.2 in the header");

        // From the HUD's undo button up to the menu button, which opens the settings; Tab on to the sound
        // toggle and Shift+Tab back to the close button, which Enter presses.
        XInput.Key(display, window, "Up");
        XInput.Key(display, window, "Return");
        ScreenLog.WaitFor(program, f => f.Texts.Contains("Settings") && f.Buttons.ContainsKey("ButtonClose"), "the settings");
        XInput.Key(display, window, "Tab");
        XInput.Key(display, window, "shift+Tab");
        XInput.Key(display, window, "Return");
        ScreenLog.WaitFor(program, f => !f.Texts.Contains("Settings") && f.Buttons.ContainsKey("ButtonUndo"), "the settings closed");

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
        var store = File.ReadAllText(data.File("store.json"));
        Assert.Contains("\"PlayerAge\":{\"int\":25}", store);
        Assert.Contains("\\\"level\\\":2", store);
    }

    [DisplayFact]
    public void On_the_age_gate_a_focus_left_on_a_digit_by_Tab_does_not_change_what_Enter_confirms()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display, "--trace-screen");
        var window = XInput.FindWindow(display);
        ScreenLog.WaitFor(program, f => f.Texts.Contains("How old are you?") && f.Buttons.ContainsKey("Button1"), "the age gate");

        XInput.Key(display, window, "Tab");
        XInput.Key(display, window, "Right");
        XInput.Key(display, window, "2");
        XInput.Key(display, window, "5");
        ScreenLog.WaitFor(program, f => f.Texts.Contains("25") && f.Buttons.ContainsKey("ButtonOK"), "the age 25 and OK");
        XInput.Key(display, window, "Return");
        program.WaitForLog("Level 1 starts.");

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains("\"PlayerAge\":{\"int\":25}", File.ReadAllText(data.File("store.json")));
    }
}
