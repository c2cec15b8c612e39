using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Main;

/// <summary>The HUD stays on screen and off the lanes, in the portrait window and after a resize.</summary>
public sealed class HudLayoutTests : IDisposable
{
    readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    UIMain Hud => rig.Hud();

    [Theory]
    [MemberData(nameof(Sizes))]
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

    /// <summary>From the smallest portrait window to a wide desktop one, square and landscape between.</summary>
    public static TheoryData<int, int, int> HintLevelsInWindows() => LevelsInWindows(1, 2, 5);

    static TheoryData<int, int, int> LevelsInWindows(params int[] levels)
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in levels)
            foreach (var (width, height) in WindowSizes)
                data.Add(level, width, height);
        return data;
    }

    static readonly (int, int)[] WindowSizes = [(320, 480), (360, 800), (540, 960), (768, 1024), (900, 900), (1280, 720), (1920, 1080)];

    [Theory]
    [MemberData(nameof(HintLevelsInWindows))]
    public void The_hint_line_spans_the_band_between_the_header_and_the_board(int level, int width, int height)
    {
        rig.Game.LoadLevel(level);
        rig.Resize(width, height);
        rig.Host.Step(2);
        var line = HudRig.ScreenBounds(Hud.Description!);
        var header = HudRig.ScreenBounds(Hud.Header!);
        AssertInside(new Rect(0, 0, width, height), line, "the line");
        Assert.True(line.Min.Y >= header.Max.Y, $"the line at {line} reaches into the header {header}");
        foreach (var lane in Enumerable.Range(0, rig.Board.Lanes.Count))
            Assert.True(line.Max.Y < rig.LaneArea(lane).Min.Y, $"the line reaches down to {line.Max.Y}, lane {lane} starts at {rig.LaneArea(lane).Min.Y}");
        // Wide enough for the longest hint in two lines, and tall enough to hold two lines.
        var box = RectLayout.LocalRect(Hud.Description!.Transform).Size;
        Assert.True(box.X >= 900, $"the line's box is only {box.X} units wide");
        Assert.True(box.Y >= 2 * 1.2f * Hud.Description.FontSize, $"the line's box is only {box.Y} units tall");
    }

    [Theory]
    [MemberData(nameof(SizesWithAndWithoutTheExtraLane))]
    public void On_level_5_the_egg_guide_stands_clear_of_every_lane_and_readable(int width, int height, bool extraLane)
    {
        rig.Game.LoadLevel(5);
        rig.Resize(width, height);
        if (extraLane) rig.Board.AddNewLane();
        // The board may step aside for the guide over a frame or two.
        rig.Host.Step(4);
        var line = HudRig.ScreenBounds(Hud.Description!);
        var guide = HudRig.ScreenBounds(Hud.Guides!);
        var screen = new Rect(0, 0, width, height);
        Assert.False(HudRig.Overlap(line, guide), $"the line {line} covers the guide {guide}");
        foreach (var lane in Enumerable.Range(0, rig.Board.Lanes.Count))
        {
            Assert.False(HudRig.Overlap(line, rig.LaneArea(lane)), $"the line covers lane {lane}");
            Assert.False(HudRig.Overlap(guide, rig.LaneArea(lane)), $"the guide {guide} covers lane {lane} at {rig.LaneArea(lane)}");
        }
        AssertInside(screen, guide, "the guide");
        foreach (var graphic in HudRig.Graphics(Hud.ButtonUndo!.Transform.Parent!.GameObject))
            Assert.False(HudRig.Overlap(guide, HudRig.ScreenBounds(graphic)), $"the guide covers {graphic.Name}");
        // Shrunk to fit its column, but never to a smudge: the board makes room before it gets smaller than this.
        var canvasScale = RectLayout.ScreenBounds(Hud.Transform).Width / RectLayout.LocalRect(Hud.Transform).Width;
        Assert.True(guide.Height >= UIMainTutorialLayout.LeastGuideScale * 580 * canvasScale - 1, $"the guide is only {guide.Height} px tall");
    }

    public static TheoryData<int, int, bool> SizesWithAndWithoutTheExtraLane()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (width, height) in WindowSizes)
            foreach (var extra in new[] { false, true })
                data.Add(width, height, extra);
        return data;
    }

    public static TheoryData<int, int> Sizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in WindowSizes) data.Add(width, height);
        return data;
    }

    [Fact]
    public void The_room_made_for_the_line_on_level_5_goes_again_on_the_next_level()
    {
        rig.Game.LoadLevel(6);
        rig.Host.Step(2);
        var usual = Camera.Main!.OrthographicSize;
        rig.Game.LoadLevel(5);
        rig.Host.Step(2);
        Assert.True(Camera.Main.OrthographicSize > usual, "level 5 leaves no room above the board for its line");
        rig.Game.LoadLevel(6);
        rig.Host.Step(2);
        Assert.Equal(usual, Camera.Main.OrthographicSize);
    }

    [Fact]
    public void A_steady_frame_of_level_5_with_its_line_and_guide_laid_out_allocates_nothing()
    {
        rig.Game.LoadLevel(5);
        rig.Resize(360, 800);
        rig.Host.StepSeconds(3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Boards of every shape: two, four and five lanes in one row, five, six and nine in two.</summary>
    public static TheoryData<int, int, int> BoardsInWindows() => LevelsInWindows(1, 2, 3, 5, 6, 61);

    [Theory]
    [MemberData(nameof(BoardsInWindows))]
    public void The_header_and_the_bottom_bar_keep_off_the_lanes(int level, int width, int height)
    {
        rig.Game.LoadLevel(level);
        rig.Resize(width, height);
        rig.Host.Step(2);
        var bars = HudRig.Graphics(Hud.Header!).Concat(HudRig.Graphics(Hud.ButtonUndo!.Transform.Parent!.GameObject));
        foreach (var graphic in bars)
            foreach (var lane in Enumerable.Range(0, rig.Board.Lanes.Count))
                Assert.False(HudRig.Overlap(HudRig.ScreenBounds(graphic), rig.LaneArea(lane)),
                    $"{graphic.Name} at {HudRig.ScreenBounds(graphic)} covers lane {lane} at {rig.LaneArea(lane)}");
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

    static void AssertInside(Rect screen, Rect bounds, string what) =>
        Assert.True(bounds.Min.X >= screen.Min.X && bounds.Min.Y >= screen.Min.Y && bounds.Max.X <= screen.Max.X && bounds.Max.Y <= screen.Max.Y,
            $"{what} at {bounds} leaves the window {screen}");
}
