namespace Critterfold.EndToEnd;

/// <summary>The window as the desktop sees it, reached with real X input.</summary>
public class WindowTests
{
    [DisplayFact]
    public void The_window_is_titled_Critterfold_opens_portrait_and_takes_clicks_and_keys()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display, "--trace-screen");
        var gate = ScreenLog.WaitFor(program, f => f.Buttons.ContainsKey("Button4"), "the age gate's pad");

        var window = XInput.FindWindow(display);
        Assert.Equal((540, 960), XInput.Size(display, window));
        XInput.Click(display, window, gate.Buttons["Button4"]);
        ScreenLog.WaitFor(program, f => f.Texts.Contains("4"), "the 4 clicked");
        // The age gate closes only through its OK button: Esc leaves it open, a digit key types.
        XInput.Key(display, window, "Escape");
        XInput.Key(display, window, "2");
        var typed = ScreenLog.WaitFor(program, f => f.Texts.Contains("42"), "the 2 typed");
        Assert.Contains("How old are you?", typed.Texts);

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
    }

    [DisplayFact]
    public void Losing_the_focus_pauses_the_app_and_getting_it_back_resumes_it()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display);
        program.WaitForLog("First frame after");
        var window = XInput.FindWindow(display);

        XInput.Focus(display, window);
        XInput.FocusDesktop(display);
        program.WaitForLog("App paused");
        XInput.Focus(display, window);
        program.WaitForLog("App resumed");

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
    }
}
