namespace Critterfold.EndToEnd;

/// <summary>Playing the real program: real X clicks on the board, and the bot through the pointer.</summary>
public class PlayTests
{
    /// <summary>A way through level 2 (lanes 7 10 7 10 | 10 10 7 7 | empty | empty, fronts last), as lane numbers.</summary>
    static readonly (int From, int To)[] Level2Moves = [(1, 3), (2, 4), (2, 4), (1, 4), (1, 2), (1, 4), (3, 2)];

    [DisplayFact]
    public void Instant_clicks_on_the_lanes_play_a_level_on_a_slow_program()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        using var program = DesktopProgram.Start(data, display, "--level", "2", "--trace-screen", "--frame-delay", "100");
        program.WaitForLog("Level 2 starts.");
        var window = XInput.FindWindow(display);
        var board = ScreenLog.WaitFor(program, f => f.Texts.Contains("Lv.2") && f.Lanes.Count >= 2, "level 2's lanes");

        // Level 2's solution, every click straight after the last, each well within one frame.
        foreach (var (from, to) in Level2Moves)
        {
            XInput.Click(display, window, board.Lane(from));
            XInput.Click(display, window, board.Lane(to));
        }
        program.WaitForLog("Level 2 complete.");

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
    }

    [DisplayFact]
    public void The_bot_plays_levels_1_to_10_answers_the_rating_question_and_plays_on()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        using var program = DesktopProgram.Start(data, display, "--autoplay", "--trace-screen");
        program.WaitForLog("Level 11 starts.", TimeSpan.FromMinutes(8));
        // The tenth completion of the run brings the rating question with Next; the bot says not now and plays on.
        program.WaitForLog("Autoplay answers UIRateUs with ButtonNoLater.");
        Assert.Contains(ScreenLog.All(program.Log),
            f => f.Texts.Contains("Rate us") && f.Buttons.ContainsKey("ButtonLoveIt") && f.Buttons.ContainsKey("ButtonNoLater"));
        program.WaitForLog("Level 11 complete.", TimeSpan.FromMinutes(2));

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.DoesNotContain(" ERROR ", program.Log);
        for (var level = 1; level <= 10; level++) Assert.Contains($"Level {level} complete.", program.Log);
        Assert.DoesNotContain("The player chose to rate the game.", program.Log);
    }
}
