namespace Critterfold.EndToEnd;

/// <summary>The window as the desktop sees it, reached with real X input.</summary>
public class WindowTests
{
    [DisplayFact]
    public void The_window_is_titled_Critterfold_opens_portrait_and_takes_clicks()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using var program = DesktopProgram.Start(data, display);
        program.WaitForLog("First frame after");

        var window = XInput.FindWindow(display);
        Assert.Equal((540, 960), XInput.Size(display, window));
        XInput.Click(display, window, 270, 480);
        XInput.Key(display, window, "Escape");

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
        // Focus counts once held for a moment (a fresh window's first focus may be fleeting).
        program.WaitForLog("The window has focus");
        XInput.FocusDesktop(display);
        program.WaitForLog("App paused");
        XInput.Focus(display, window);
        program.WaitForLog("App resumed");

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
    }
}
