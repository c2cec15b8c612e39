using Critterfold.Engine;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Screens.Main;

namespace Critterfold.Tests.Screens;

/// <summary>In the smallest window the game is made for, every text of every screen is big enough to read (<see cref="SmallText"/>).</summary>
public sealed class TextSizeTests
{
    const int Width = 320, Height = 480;

    /// <summary>Each screen, opened on a game in the 320×480 window.</summary>
    public static TheoryData<string> Screens => new(
        "age gate", "terms", "lesson", "hint", "egg guide", "board", "settings", "level grid", "level complete",
        "rate us", "network failure", "extra lane offer", "undo offer", "video loading", "unplayable level");

    static FlowRig Open(string screen, TestResources resources)
    {
        var rig = screen == "age gate" ? new FlowRig(age: null)
            : new FlowRig(seed: s => s.SetString(GameManager.UserDataKey, "{\"level\":40}"), resources: resources.Root);
        rig.Resize(Width, Height);
        switch (screen)
        {
            case "terms": UIManager.Get<UITermsUpdated>()!.Show(); break;
            case "lesson": rig.Game.LoadLevel(1); break;
            case "hint": rig.Game.LoadLevel(2); break;
            case "egg guide": rig.Game.LoadLevel(5); break;
            case "board": rig.Game.LoadLevel(7); break;
            case "settings": UIManager.Get<UISettings>()!.Show(); break;
            case "level grid": UIManager.Get<UILevel>()!.Show(); break;
            case "level complete": SolveLevel2Fewest(rig); break;
            case "rate us": UIManager.Get<UIRateUs>()!.Show(); break;
            case "network failure": UIManager.Get<UINetworkFailure>()!.Show(); break;
            case "extra lane offer": UIManager.Get<UIWatchAdNewLane>()!.Show(); break;
            case "undo offer": UIManager.Get<UIWatchAdUndoRefill>()!.Show(); break;
            case "video loading": Voviz.Ads.ShowVideoAd((_, _) => { }, GameManager.AddNewLanePlacement); break;
            // Level 8's file is damaged in these resources: the board says it cannot be played.
            case "unplayable level": rig.Game.LoadLevel(8); break;
        }
        rig.Host.Step(3);
        return rig;
    }

    /// <summary>Level 2 in its fewest moves, so the moves line and its mark show on the celebration.</summary>
    static void SolveLevel2Fewest(FlowRig rig)
    {
        rig.Game.LoadLevel(2);
        rig.Host.Step();
        foreach (var (from, to) in new[] { (1, 2), (1, 2), (0, 1), (0, 2), (0, 1), (0, 2) })
        {
            rig.TapLane(from);
            rig.TapLane(to);
            rig.Settle();
        }
        Assert.True(rig.Host.StepUntil(() => UIManager.Get<UILevelCompleted>() is { IsOpen: true }, 300));
        rig.Host.StepSeconds(2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_the_screen_is_at_least_11_px_tall_in_a_320_by_480_window(string screen)
    {
        using var resources = new TestResources(("Level/Level8.json", "not a level"));
        using var rig = Open(screen, resources);
        var small = SmallText.In(rig.Host.DrawList);
        Assert.True(small.Length == 0, string.Join("; ", small));
        Assert.NotEmpty(rig.Host.DrawList.Texts());
        if (screen == "unplayable level") Assert.Contains(UIMain.BOARD_UNPLAYABLE_HINT, rig.Host.DrawList.Texts());
        if (screen == "level complete") Assert.Contains("Best!", rig.Host.DrawList.Texts());
    }
}
