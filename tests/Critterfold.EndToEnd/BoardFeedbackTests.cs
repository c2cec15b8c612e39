namespace Critterfold.EndToEnd;

/// <summary>What the player hears from the real program: refusals on the board, and the music with its switches.</summary>
public class BoardFeedbackTests
{
    [DisplayFact]
    public void A_refused_move_and_a_tap_on_a_cracking_egg_are_refused_aloud()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        // Level 5, fronts last: 11 8 14 | 14 14 14 | empty | 11 11 8 | 8 8 11, all but each front in an egg.
        using var program = DesktopProgram.Start(data, display, "--level", "5", "--trace-screen");
        var window = XInput.FindWindow(display);
        var board = ScreenLog.WaitFor(program, f => f.Texts.Contains("Lv.5") && f.Lanes.Count == 5, "level 5's lanes");

        // An 8 held over an 11: refused, and the 11 is lifted instead.
        XInput.Click(display, window, board.Lane(4));
        program.WaitForLog("Sound: Pickup");
        XInput.Click(display, window, board.Lane(5));
        program.WaitForLog("Refused: lane 5");
        program.WaitForLog("Sound: Refuse");
        XInput.Click(display, window, board.Lane(5));

        // The 14 fills lane 2; the egg it uncovers in lane 1 cracks for a second, and a tap on it is refused.
        XInput.Click(display, window, board.Lane(1));
        XInput.Click(display, window, board.Lane(2));
        XInput.Click(display, window, board.Lane(1));
        program.WaitForLog("Refused: lane 1");
        program.WaitForLog("Sound: Match");
        program.WaitForLog("Sound: Explosion");

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
        var log = program.Log;
        Assert.True(log.IndexOf("Refused: lane 5", StringComparison.Ordinal) < log.IndexOf("Refused: lane 1", StringComparison.Ordinal), program.Report());
    }

    [DisplayFact]
    public void The_music_starts_with_the_level_goes_off_with_its_switch_stays_off_after_a_restart_and_sound_off_silences_it()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        using (var program = DesktopProgram.Start(data, display, "--level", "3", "--trace-screen"))
        {
            var window = XInput.FindWindow(display);
            program.WaitForLog("Music: on");
            var hud = ScreenLog.WaitFor(program, f => f.Buttons.ContainsKey("ButtonMenu"), "the HUD");
            XInput.Click(display, window, hud.Buttons["ButtonMenu"]);
            var settings = ScreenLog.WaitFor(program, f => f.Buttons.ContainsKey("ButtonMusic"), "the settings");
            XInput.Click(display, window, settings.Buttons["ButtonMusic"]);
            program.WaitForLog("Music: off");
            program.Terminate();
            Assert.True(program.WaitForExit() == 0, program.Report());
        }
        Assert.Contains("\"Music\":{\"int\":0}", File.ReadAllText(data.File("store.json")));

        using (var program = DesktopProgram.Start(data, display, "--level", "3", "--trace-screen"))
        {
            var window = XInput.FindWindow(display);
            var hud = ScreenLog.WaitFor(program, f => f.Texts.Contains("Lv.3") && f.Buttons.ContainsKey("ButtonMenu"), "the HUD");
            // The music would have started in the level's first frame, before the screen was first written down.
            Assert.DoesNotContain("Music: on", program.Log);
            XInput.Click(display, window, hud.Buttons["ButtonMenu"]);
            var settings = ScreenLog.WaitFor(program, f => f.Buttons.ContainsKey("ButtonMusic"), "the settings");
            XInput.Click(display, window, settings.Buttons["ButtonMusic"]);
            program.WaitForLog("Music: on");
            XInput.Click(display, window, settings.Buttons["ButtonSound"]);
            program.WaitForLog("Music: off");
            program.Terminate();
            Assert.True(program.WaitForExit() == 0, program.Report());
        }
    }
}
