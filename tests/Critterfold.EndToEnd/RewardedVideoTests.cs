namespace Critterfold.EndToEnd;

/// <summary>The video offers and the simulated ad network, played through the real window with real X input.</summary>
public class RewardedVideoTests
{
    const string Rewarded = "ended with its reward";

    [DisplayFact]
    public void A_refill_video_watched_to_its_end_gives_five_undos_and_the_next_undo_takes_back_a_move()
    {
        using var game = new AdGame();
        game.SpendAllUndos();
        game.Click("ButtonUndo");
        game.Screen(f => f.Texts.Contains("Out of undos") && f.Buttons.ContainsKey("ButtonWatchAd"), "the refill offer");

        var playing = game.WatchOffer();
        Assert.Contains("Close", playing.Texts);
        Assert.Contains("AdClose", playing.Buttons.Keys);
        game.WatchToTheEnd();
        game.Undos(5);
        Assert.Contains($"The rewarded video for UndoRefill {Rewarded}", game.Program.Log);

        game.MoveToEmptyLane();
        game.Click("ButtonUndo");
        game.Undos(4);
        game.Quit();
    }

    [DisplayFact]
    public void The_video_takes_every_click_and_key_and_closing_it_early_earns_nothing_and_the_game_goes_on()
    {
        using var game = new AdGame();
        game.SpendAllUndos();
        game.Click("ButtonUndo");
        var playing = game.WatchOffer();

        // Under the video the HUD's undo would open the refill offer again: neither a click nor its key gets there.
        game.ClickAt(playing.Buttons["ButtonUndo"]);
        game.PressKey("u");
        game.Click("AdClose");
        game.VideoGone();
        Assert.DoesNotContain("Out of undos", game.Screen(f => f.Buttons.ContainsKey("ButtonUndo"), "the HUD").Texts);

        game.Undos(0);
        Assert.DoesNotContain(Rewarded, game.Program.Log);
        game.Click("ButtonUndo");
        game.Screen(f => f.Texts.Contains("Out of undos"), "the refill offer again");
        game.Quit();
    }

    [DisplayTheory]
    [InlineData("ready")]
    [InlineData("late-reward")]
    public void The_extra_lane_video_adds_the_lane_once_and_then_the_button_is_off(string ads)
    {
        using var game = new AdGame("--ads", ads);
        game.Click("ButtonAddLane");
        game.Screen(f => f.Texts.Contains("Extra lane"), "the extra-lane offer");
        game.WatchOffer();
        game.WatchToTheEnd();

        game.Program.WaitForLog($"The rewarded video for AddNewLane {Rewarded}");
        game.Screen(f => !f.Buttons.ContainsKey("ButtonAddLane") && f.Buttons.ContainsKey("ButtonUndo"), "the add-lane button off");
        game.Quit();
    }

    [DisplayFact]
    public void A_video_request_the_network_never_answers_is_given_up_and_the_game_plays_on()
    {
        using var game = new AdGame("--ads", "hang");
        game.Click("ButtonAddLane");
        game.AskForVideo();
        game.Screen(f => f.Texts.Contains("Loading video…"), "the loading card");

        game.Screen(f => !f.Texts.Contains("Loading video…") && f.Buttons.ContainsKey("ButtonAddLane"), "the loading card gone");
        Assert.Contains("The rewarded video for AddNewLane did not open within 10 s", game.Program.Log);
        Assert.Contains("The rewarded video for AddNewLane ended without its reward", game.Program.Log);
        game.MoveToEmptyLane();
        game.Click("ButtonUndo");
        game.Undos(4);
        game.Quit();
    }

    [DisplayTheory]
    [InlineData("--ads", "none", "--offline")]
    [InlineData("--offline")]
    public void Offline_there_is_no_video_and_the_network_failure_screen_retries_and_closes_back_to_the_game(params string[] args)
    {
        using var game = new AdGame(args);
        game.Click("ButtonAddLane");
        game.WatchOfferExpectingNoVideo();
        game.Screen(f => f.Buttons.ContainsKey("ButtonRetry") && f.Buttons.ContainsKey("ButtonCloseNetwork"), "the network-failure screen");

        game.Click("ButtonRetry");
        game.Screen(f => f.Texts.Contains("Reconnecting...") && !f.Buttons.ContainsKey("ButtonRetry"), "the reconnecting indicator");
        game.Screen(f => f.Buttons.ContainsKey("ButtonRetry"), "Retry back after the attempt");
        game.Click("ButtonCloseNetwork");
        game.Screen(f => !f.Buttons.ContainsKey("ButtonCloseNetwork"), "the network-failure screen closed");

        game.MoveToEmptyLane();
        game.Click("ButtonUndo");
        game.Undos(4);
        Assert.DoesNotContain("AdClose", game.Program.Log);
        game.Quit();
    }

    [DisplayFact]
    public void Online_with_no_video_nothing_opens_and_the_game_goes_on()
    {
        using var game = new AdGame("--ads", "none");
        game.Click("ButtonAddLane");
        game.WatchOfferExpectingNoVideo();
        game.Screen(f => !f.Buttons.ContainsKey("ButtonWatchAd"), "the offer closed");

        game.MoveToEmptyLane();
        game.Click("ButtonUndo");
        game.Undos(4);
        Assert.DoesNotContain("ButtonRetry", game.Program.Log);
        Assert.DoesNotContain("AdClose", game.Program.Log);
        game.Quit();
    }
}
