namespace Critterfold.EndToEnd;

/// <summary>
/// The real program at level 3 (five lanes, the last one empty, no lesson) with the screen traced, for the tests of
/// the rewarded videos: it clicks what the trace names and moves pets with the lane keys. Unless a test asks for
/// <c>--offline</c>, the game is told it is online (<c>--online</c>), so a machine with only loopback up runs the
/// online paths too.
/// </summary>
public sealed class AdGame : IDisposable
{
    readonly TempDataDir data = new();
    readonly string display;

    public AdGame(params string[] args) : this(3, args)
    {
    }

    /// <summary>The same at another level (the helpers that move pets are level 3's).</summary>
    public AdGame(int level, params string[] args)
    {
        display = VirtualDisplay.Require();
        StoreSeed.AgeAnswered(data);
        string[] network = args.Contains("--offline") ? [] : ["--online"];
        Program = DesktopProgram.Start(data, display, ["--trace-screen", "--level", $"{level}", .. network, .. args]);
        Program.WaitForLog($"Level {level} starts.");
        Program.WaitForLog("First frame after");
        Window = XInput.FindWindow(display);
        Screen(f => f.Buttons.ContainsKey("ButtonUndo"), "the HUD");
    }

    public DesktopProgram Program { get; }
    public string Window { get; }

    public ScreenLog.Frame Screen(Func<ScreenLog.Frame, bool> condition, string what) => ScreenLog.WaitFor(Program, condition, what);

    /// <summary>Clicks the named button once the screen offers it.</summary>
    public void Click(string button) => ClickAt(Screen(f => f.Buttons.ContainsKey(button), button).Buttons[button]);

    /// <summary>Clicks there, and waits until the game has had the press and the release.</summary>
    public void ClickAt((int X, int Y) point)
    {
        var handed = Handed();
        XInput.Click(display, Window, point.X, point.Y);
        WaitUntilHanded(handed + 2, $"the click at {point}");
    }

    /// <summary>Taps the key, and waits until the game has had it.</summary>
    public void PressKey(string key)
    {
        var handed = Handed();
        XInput.Key(display, Window, key);
        WaitUntilHanded(handed + 1, $"the key {key}");
    }

    /// <summary>How many presses, releases and keys the game has been handed so far (--trace-screen logs each).</summary>
    int Handed() => Lines().Count(line => line.Contains(" Input: ", StringComparison.Ordinal));

    string[] Lines() => Program.Log.Split('\n');

    void WaitUntilHanded(int count, string what) => WaitFor(() => Handed() >= count, $"the game to get {what}");

    void WaitFor(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > DesktopProgram.Patience) throw new TimeoutException($"Waited in vain for {what}.\n{Program.Report()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>The undos left as the HUD's counter shows them (it is empty at 0).</summary>
    public ScreenLog.Frame Undos(int left) => Screen(f => ShowsUndos(f, left), $"{left} undos");

    static bool ShowsUndos(ScreenLog.Frame frame, int left) =>
        frame.Buttons.ContainsKey("ButtonUndo") && (left == 0 ? !frame.Texts.Any(IsCount) : frame.Texts.Contains($"{left}"));

    static bool IsCount(string text) => text.Length == 1 && char.IsAsciiDigit(text[0]);

    /// <summary>Walks the front pet of lane 1 to the empty lane 5.</summary>
    public void MoveToEmptyLane()
    {
        PressKey("1");
        PressKey("5");
    }

    /// <summary>
    /// Makes a move and takes it back, until no undo is left. A key that lands while the last pet still walks home
    /// may not make a move; then the counter stays and the round is played again.
    /// </summary>
    public void SpendAllUndos()
    {
        for (var left = 4; left >= 0; left--)
        {
            for (var round = 1; ; round++)
            {
                MoveToEmptyLane();
                Click("ButtonUndo");
                if (CounterShows(left, TimeSpan.FromSeconds(4))) break;
                if (round == 4) Undos(left);
            }
        }
    }

    bool CounterShows(int left, TimeSpan patience)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < patience)
        {
            if (ScreenLog.Last(Program.Log) is { } frame && ShowsUndos(frame, left)) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>In an open offer, asks for the video once the network has one ready, and waits until it plays.</summary>
    public ScreenLog.Frame WatchOffer()
    {
        AskForVideo();
        return Screen(f => f.Texts.Contains("Reward in 5") || f.Texts.Contains("Reward in 4"), "the video's countdown");
    }

    /// <summary>In an open offer, presses Watch once the network has a video ready.</summary>
    public void AskForVideo()
    {
        WaitFor(VideoReady, "a rewarded video to be ready");
        Click("ButtonWatchAd");
    }

    /// <summary>The game's last word on the rewarded video's availability ("AdAvailableTrue" or "AdAvailableFalse") says ready.</summary>
    bool VideoReady() =>
        Lines().LastOrDefault(line => line.Contains(" AdAvailable", StringComparison.Ordinal)) is { } said
        && said.TrimEnd().EndsWith("AdAvailableTrue", StringComparison.Ordinal);

    /// <summary>In an open offer, asks for the video when the network has none.</summary>
    public void WatchOfferExpectingNoVideo()
    {
        Click("ButtonWatchAd");
        Program.WaitForLog("No rewarded video is ready");
    }

    /// <summary>Waits out the countdown and closes the video with the button that now reads as done.</summary>
    public void WatchToTheEnd()
    {
        Screen(f => f.Texts.Contains("Reward earned!") && f.Texts.Contains("Done"), "the end of the video");
        Click("AdClose");
        VideoGone();
    }

    public void VideoGone() => Screen(f => !f.Buttons.ContainsKey("AdClose"), "the video closed");

    /// <summary>Quits as a player would and checks the run ended cleanly, with no error logged.</summary>
    public void Quit()
    {
        Program.Terminate();
        Assert.True(Program.WaitForExit() == 0, Program.Report());
        Assert.DoesNotContain(" ERROR ", Program.Log);
    }

    public void Dispose()
    {
        Program.Dispose();
        data.Dispose();
    }
}
