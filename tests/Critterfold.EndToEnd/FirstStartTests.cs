namespace Critterfold.EndToEnd;

/// <summary>A new player's first minutes, with instant real X clicks on a program that runs slowly on purpose, and the start after it.</summary>
public class FirstStartTests
{
    [DisplayFact]
    public void A_new_player_answers_the_age_learns_the_two_taps_and_comes_back_to_level_2()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        using (var program = DesktopProgram.Start(data, display, "--trace-screen", "--frame-delay", "100"))
        {
            var window = XInput.FindWindow(display);
            var gate = ScreenLog.WaitFor(program, f => f.Texts.Contains("How old are you?") && f.Buttons.ContainsKey("Button2"), "the age gate");
            Click(display, window, gate, "Button2");
            var typed = ScreenLog.WaitFor(program, f => f.Texts.Contains("2") && f.Buttons.ContainsKey("ButtonOK"), "the age 2 and OK");
            Click(display, window, typed, "Button5");
            var ready = ScreenLog.WaitFor(program, f => f.Texts.Contains("25"), "the age 25");
            Click(display, window, ready, "ButtonOK");

            program.WaitForLog("Level 1 starts.");
            var lesson = ScreenLog.WaitFor(program, f => f.Texts.Contains("TAP TO SELECT PET") && f.Buttons.ContainsKey("ButtonStep"), "the lesson's first line");
            // The hand points at lane 2, then at lane 1; a tap elsewhere does nothing.
            XInput.Click(display, window, lesson.Lane(1));
            XInput.Click(display, window, lesson.Lane(2));
            var second = ScreenLog.WaitFor(program, f => f.Texts.Contains("TAP TO MOVE PET"), "the lesson's second line");
            XInput.Click(display, window, second.Lane(1));
            program.WaitForLog("Level 1 complete.");

            var celebration = ScreenLog.WaitFor(program, f => f.Buttons.ContainsKey("ButtonNext"), "the celebration's Next button");
            Click(display, window, celebration, "ButtonNext");
            program.WaitForLog("Level 2 starts.");
            ScreenLog.WaitFor(program, f => f.Texts.Contains("Lv.2"), "Lv.2 in the header");

            program.Terminate();
            Assert.True(program.WaitForExit() == 0, program.Report());
        }

        var store = File.ReadAllText(data.File("store.json"));
        Assert.Contains("\"PlayerAge\":{\"int\":25}", store);
        Assert.Contains("\\\"level\\\":2", store);

        // Keep the first run's log out of the way, so everything read below comes from the second run.
        File.Move(data.File("critterfold.log"), data.File("first-run.log"));
        using var again = DesktopProgram.Start(data, display, "--trace-screen");
        again.WaitForLog("Level 2 starts.");
        var screen = ScreenLog.WaitFor(again, f => f.Texts.Contains("Lv.2"), "Lv.2 after the restart");
        Assert.DoesNotContain("How old are you?", screen.Texts);
        Assert.DoesNotContain("How old are you?", again.Log);
        again.Terminate();
        Assert.True(again.WaitForExit() == 0, again.Report());
    }

    static void Click(string display, string window, ScreenLog.Frame frame, string button) =>
        XInput.Click(display, window, frame.Buttons[button]);
}
