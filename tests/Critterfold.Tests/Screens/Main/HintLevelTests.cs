using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Main;

/// <summary>Levels 2 to 6: the header, the hint line and picture, and taps that reach the board.</summary>
public sealed class HintLevelTests : IDisposable
{
    readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    UIMain Hud => rig.Hud();

    public static TheoryData<int, string?, bool> Hints => new()
    {
        { 2, UIMain.GUIDE_NOTE, false },
        { 3, "", false },
        { 4, "", false },
        { 5, UIMain.GUIDE_STEP, true },
        { 6, null, false },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Each_level_shows_its_header_and_hint(int level, string? line, bool guide)
    {
        rig.Game.LoadLevel(level);
        rig.Host.Step();

        Assert.True(Hud.Header!.ActiveInHierarchy);
        Assert.Contains($"Lv.{level}", rig.DrawnTexts());
        Assert.Equal(line != null, Hud.Tutorial!.ActiveInHierarchy);
        Assert.False(Hud.Hand!.GameObject.ActiveInHierarchy);
        Assert.Equal(guide, Hud.Guides!.ActiveInHierarchy);
        if (line == null) return;
        Assert.Equal(line, Hud.Description!.Value);
        if (line.Length > 0) Assert.Contains(line, rig.DrawnTexts());
    }

    [Fact]
    public void The_level_2_note_keeps_its_line_break()
    {
        rig.Game.LoadLevel(2);
        rig.Host.Step();
        var note = Assert.Single(rig.DrawnTexts(), t => t.StartsWith("ONLY", StringComparison.Ordinal));
        Assert.Equal("ONLY THE SAME PET \n CAN BE PLACED ON TOP OF EACH OTHER", note);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Taps_on_a_lane_reach_the_board(int level)
    {
        rig.Game.LoadLevel(level);
        rig.Host.Step();
        var lanes = rig.Board.Lanes;
        var lane = lanes.FindIndex(l => l.Peek() is { IsEgg: false });

        rig.TapLane(lane);
        Assert.Same(lanes[lane], rig.Board.CurrentLane);
    }

    [Fact]
    public void Going_back_to_level_1_hides_the_header_and_restores_the_lesson()
    {
        rig.Game.LoadLevel(5);
        rig.Host.Step();
        rig.Game.LoadLevel(1);
        rig.Host.Step(2);

        Assert.False(Hud.Header!.ActiveSelf);
        Assert.False(Hud.Guides!.ActiveSelf);
        Assert.True(Hud.Hand!.GameObject.ActiveInHierarchy);
        Assert.Contains(UIMain.GUIDE_SELECT, rig.DrawnTexts());
        rig.TapLane(1);
        Assert.Same(rig.Board.Lanes[1], rig.Board.CurrentLane);
    }
}
