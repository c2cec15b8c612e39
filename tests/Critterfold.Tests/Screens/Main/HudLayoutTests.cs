using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Main;

/// <summary>The HUD stays on screen and off the lanes, in the portrait window and after a resize.</summary>
public sealed class HudLayoutTests : IDisposable
{
    readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    UIMain Hud => rig.Hud();

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 900, 900 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_header_and_the_bottom_bar_stay_inside_the_window_at_its_edges(int width, int height)
    {
        rig.Game.LoadLevel(7);
        rig.Resize(width, height);
        var screen = new Rect(0, 0, width, height);

        foreach (var graphic in HudRig.Graphics(Hud.Header!))
        {
            var bounds = HudRig.ScreenBounds(graphic);
            AssertInside(screen, bounds, graphic.Name);
            Assert.True(bounds.Max.Y <= height * 0.11f, $"{graphic.Name} reaches down to {bounds.Max.Y} of {height}");
        }
        foreach (var graphic in HudRig.Graphics(Hud.ButtonUndo!.Transform.Parent!.GameObject))
        {
            var bounds = HudRig.ScreenBounds(graphic);
            AssertInside(screen, bounds, graphic.Name);
            Assert.True(bounds.Min.Y >= height * 0.88f, $"{graphic.Name} reaches up to {bounds.Min.Y} of {height}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void On_a_one_row_board_the_line_sits_above_the_lanes(int level)
    {
        rig.Game.LoadLevel(level);
        rig.Host.Step(2);
        var line = HudRig.ScreenBounds(Hud.Description!);
        var header = HudRig.ScreenBounds(Hud.LabelLevel!);
        foreach (var lane in Enumerable.Range(0, rig.Board.Lanes.Count))
            Assert.True(line.Max.Y < rig.LaneArea(lane).Min.Y, $"the line reaches down to {line.Max.Y}, lane {lane} starts at {rig.LaneArea(lane).Min.Y}");
        Assert.True(line.Min.Y > header.Max.Y);
    }

    [Fact]
    public void The_hand_waits_just_under_the_mouth_of_its_lane()
    {
        rig.Host.Step(2);
        var hand = RectLayout.ScreenBounds(Hud.Hand!);
        var mouth = Camera.Main!.WorldToScreen(rig.Board.Lanes[1].GetOutputPosition());
        Assert.InRange(hand.Min.Y - mouth.Y, 0, 40);
        Assert.InRange(rig.LaneScreenX(1), hand.Min.X, hand.Max.X);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void On_level_5_the_line_and_the_egg_guide_keep_clear_of_every_lane(int width, int height)
    {
        rig.Game.LoadLevel(5);
        rig.Resize(width, height);
        var line = HudRig.ScreenBounds(Hud.Description!);
        var guide = HudRig.ScreenBounds(Hud.Guides!);
        Assert.False(HudRig.Overlap(line, guide));
        foreach (var lane in Enumerable.Range(0, rig.Board.Lanes.Count))
        {
            Assert.False(HudRig.Overlap(line, rig.LaneArea(lane)), $"the line covers lane {lane}");
            Assert.False(HudRig.Overlap(guide, rig.LaneArea(lane)), $"the guide covers lane {lane}");
        }
        AssertInside(new Rect(0, 0, width, height), guide, "the guide");
    }

    static void AssertInside(Rect screen, Rect bounds, string what) =>
        Assert.True(bounds.Min.X >= screen.Min.X && bounds.Min.Y >= screen.Min.Y && bounds.Max.X <= screen.Max.X && bounds.Max.Y <= screen.Max.Y,
            $"{what} at {bounds} leaves the window {screen}");
}
