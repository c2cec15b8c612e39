namespace Critterfold.EndToEnd;

/// <summary>Playing the real program: real X clicks on the board, and the bot through the pointer.</summary>
public class PlayTests
{
    [DisplayFact]
    public void Real_clicks_on_the_two_lanes_of_level_1_complete_it()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        using var program = DesktopProgram.Start(data, display);
        program.WaitForLog("Level 1 starts.");
        program.WaitForLog("First frame after");
        var window = XInput.FindWindow(display);

        // Level 1 lays its two lanes at world x = ±0.875 in one row, 1.0 unit above the camera's centre.
        const int scale = 75;
        XInput.Click(display, window, 270 + 66, 480 - (int)(1.0 * scale));
        Thread.Sleep(600);
        XInput.Click(display, window, 270 - 66, 480 - (int)(1.0 * scale));
        program.WaitForLog("Level 1 complete.");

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
