using Critterfold.Engine;
using Critterfold.Tests.Board;
using Critterfold.Tests.Screens.Levels;
using Critterfold.Tests.Screens.Main;

namespace Critterfold.Tests.Flow;

/// <summary>Content the game cannot use never leaves the player stuck: the board says so, and the celebration goes on without its skeleton.</summary>
public sealed class UnreadableContentTests
{
    static string TenStacks => BoardRig.Level(Enumerable.Range(0, 10).Select(i => new[] { i % 15 + 1 }).ToArray());

    public static TheoryData<string, string> BadLevels => new()
    {
        // the file's text, a fragment of the one logged line
        { "{\"Stacks\":[{\"Nodes\":[1,1]", "not a level record" },
        { TenStacks, "its 10 stacks are more than the 9 a board holds" },
        { "{\"Stacks\":null}", "not a level record" },
        { "{\"IsHidden\":\"yes\",\"Stacks\":[{\"Nodes\":[1]}]}", "$.IsHidden" },
        { "{\"\\udc00\":1,\"Stacks\":[{\"Nodes\":[1]}]}", "not a level record" },
        { "[[[[[[[[]]]]]]]]", "not a level record" },
    };

    static FlowRig AtLevel(int level, TestResources resources) =>
        new(seed: store => store.SetString(GameManager.UserDataKey,
            $"{{\"level\":{level},\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}}"), resources: resources.Root);

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void An_unusable_level_file_says_so_on_the_board_logs_one_line_and_the_HUD_still_leads_elsewhere(string text, string fault)
    {
        using var resources = new TestResources(("Level/Level3.json", text));
        using var rig = AtLevel(3, resources);
        rig.Host.Step(120);

        var error = Assert.Single(rig.Host.Errors);
        Assert.Contains("Level/Level3", error);
        Assert.Contains(fault, error);
        Assert.True(rig.Board.IsUnplayable);
        Assert.Contains(UIMain.BOARD_UNPLAYABLE, rig.Host.DrawList.Texts());
        Assert.Contains(UIMain.BOARD_UNPLAYABLE_HINT, rig.Host.DrawList.Texts());

        // No extra lane is offered; replay and undo do nothing on an empty board, and say nothing more.
        Assert.False(rig.Hud().ButtonAddLane!.Interactable);
        rig.Click(rig.Hud().ButtonReplay!);
        rig.Click(rig.Hud().ButtonUndo!);
        rig.Board.AddNewLane();
        rig.Host.Step(30);
        Assert.Empty(rig.Board.Lanes);
        Assert.Single(rig.Host.Errors);

        // The menu leads to the settings and the level select, and another level plays.
        rig.Click(rig.Hud().ButtonMenu!);
        var settings = UIManager.Get<UISettings>()!;
        Assert.True(settings.IsOpen);
        rig.Click(settings.ButtonLevel!);
        var levels = UIManager.Get<UILevel>()!;
        Assert.True(levels.IsOpen);
        rig.Click(levels.Tile(2));
        rig.Host.Step();

        Assert.Equal(2, rig.Game.CurrentLevel);
        Assert.False(rig.Board.IsUnplayable);
        Assert.NotEmpty(rig.Board.Lanes);
        Assert.False(rig.Hud().BoardNotice!.ActiveSelf);
        Assert.DoesNotContain(UIMain.BOARD_UNPLAYABLE, rig.Host.DrawList.Texts());
    }

    [Fact]
    public void A_broken_lesson_level_shows_the_menu_instead_of_a_lesson_pointing_at_nothing()
    {
        using var resources = new TestResources(("Level/Level1.json", "{\"Stacks\":[]}"));
        using var rig = AtLevel(1, resources);
        rig.Host.Step(5);

        Assert.True(rig.Board.IsUnplayable);
        Assert.False(rig.Hud().Tutorial!.ActiveSelf);
        Assert.True(rig.Hud().Header!.ActiveInHierarchy);
        Assert.True(rig.Hud().BoardNotice!.ActiveInHierarchy);
        rig.Click(rig.Hud().ButtonMenu!);
        Assert.True(UIManager.Get<UISettings>()!.IsOpen);
    }

    public static TheoryData<string> BadCelebrations => new()
    {
        "{ \"bones\": [",
        "{ \"bones\": [ { \"name\": \"root\" } ], \"slots\": 7 }",
        "{ \"bones\": [ { \"name\": \"\\ud800\" } ] }",
        "{ \"\\ud800\": 1, \"bones\": [ { \"name\": \"root\" } ] }",
        "{ \"bones\": [ { \"name\": \"root\", \"x\": \"far\" } ] }",
        "null",
        "",
    };

    [Theory]
    [MemberData(nameof(BadCelebrations))]
    public void An_unreadable_celebration_still_opens_the_completion_screen_and_Next_still_moves_on(string text)
    {
        using var resources = new TestResources(("Celebration/celebration.json", text));
        using var rig = new FlowRig(resources: resources.Root);

        rig.SolveLesson();
        Assert.True(rig.WaitForCelebration());
        var screen = UIManager.Get<UILevelCompleted>()!;
        Assert.Null(screen.Celebration!.Data);
        rig.Host.StepSeconds(UILevelCompleted.NextDelaySeconds + 0.1f);
        rig.Click(screen.ButtonNext!);
        rig.Host.Step();

        Assert.Equal(2, rig.Game.CurrentLevel);
        Assert.False(UIManager.IsBlocked);
        Assert.False(screen.IsOpen);
        var error = Assert.Single(rig.Host.Errors);
        Assert.Contains(UILevelCompletedTemplate.CelebrationPath, error);
    }
}
