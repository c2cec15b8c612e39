using System.Numerics;

namespace Critterfold.Tests.Board;

public sealed class LevelLoadingTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(150, 150, 0)]
    [InlineData(200, 200, 0)]
    [InlineData(201, 101, 1)]
    [InlineData(250, 150, 1)]
    [InlineData(299, 199, 1)]
    [InlineData(300, 100, 2)]
    [InlineData(350, 150, 2)]
    [InlineData(399, 199, 2)]
    [InlineData(400, 100, 3)]
    public void Levels_above_200_reuse_files_100_to_199_rotated(int level, int file, int rotations) =>
        Assert.Equal((file, rotations), GameController.LevelFile(level));

    [Theory]
    [InlineData(1, new[] { 2, 3, 4, 1, 5, 6 })]
    [InlineData(2, new[] { 3, 4, 1, 2, 5, 6 })]
    public void Rotation_moves_the_first_stack_before_the_last_two(int times, int[] expected)
    {
        var stacks = Enumerable.Range(1, 6).Select(k => new StackData { Nodes = [k] }).ToList();
        for (var i = 0; i < times; i++) GameController.Rotate(stacks);
        Assert.Equal(expected, stacks.Select(s => s.Nodes[0]));
    }

    [Fact]
    public void A_rotated_level_fills_its_lanes_with_the_rotated_stacks()
    {
        using var rig = new BoardRig((150, BoardRig.Level([1], [2], [3], [4], [5], [6])));
        rig.Load(250);
        Assert.Equal(new[] { 2, 3, 4, 1, 5, 6 }, Enumerable.Range(0, 6).Select(i => rig.Kinds(i)[0]));
    }

    public static TheoryData<int, bool, float, float[]> Layouts => new()
    {
        { 2, false, 2f, [-0.875f, 0.875f] },
        { 4, false, 2f, [-2.625f, -0.875f, 0.875f, 2.625f] },
        { 5, true, 0.25f, [-1.75f, 0, 1.75f, -0.875f, 0.875f] },
        { 9, true, 0.25f, [-3.5f, -1.75f, 0, 1.75f, 3.5f, -2.625f, -0.875f, 0.875f, 2.625f] },
        { 10, true, 0.25f, [-3.5f, -1.75f, 0, 1.75f, 3.5f, -3.5f, -1.75f, 0, 1.75f, 3.5f] },
    };

    /// <summary>A board of one-pet lanes; ten lanes are a file's most (nine) and the extra lane.</summary>
    static BoardRig BoardOf(int lanes)
    {
        var stacks = Math.Min(lanes, LevelFileReader.MaxStacks);
        var rig = new BoardRig((1, BoardRig.Level(Enumerable.Range(0, stacks).Select(_ => new[] { 1 }).ToArray())));
        rig.Load(1);
        if (lanes > stacks) rig.Board.AddNewLane();
        Assert.Equal(lanes, rig.Board.Lanes.Count);
        return rig;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Lanes_lay_out_in_one_or_two_centred_rows_and_the_camera_fits_them(int lanes, bool twoRows, float cameraY, float[] xs)
    {
        using var rig = BoardOf(lanes);
        var board = rig.Board;
        var perRow = twoRows ? (lanes + 1) / 2 : lanes;

        Assert.Equal(xs, board.Lanes.Select(l => l.Transform.LocalPosition.X), new FloatTolerance());
        for (var i = 0; i < lanes; i++)
        {
            var secondRow = twoRows && i >= perRow;
            Assert.Equal(board.Spacing.Y * (secondRow ? -0.5f : 0.5f), board.Lanes[i].Transform.LocalPosition.Y, 4);
            Assert.Equal(secondRow, board.Lanes[i].Reverse);
            Assert.Equal(secondRow, board.Lanes[i].Upward!.ActiveSelf);
            Assert.Equal(!secondRow, board.Lanes[i].Downwards!.ActiveSelf);
        }
        Assert.Equal(new Vector3(0, cameraY, -10), rig.Camera.Transform.Position);
        var expectedSize = MathF.Max(6.4f, board.Spacing.X * perRow * 0.5f / (540f / 960f));
        Assert.Equal(expectedSize, rig.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void The_view_always_holds_every_lane_of_a_full_two_row_board()
    {
        using var rig = BoardOf(GameController.MaxLanes);
        var halfWidth = rig.Camera.OrthographicSize * rig.Camera.Aspect;
        foreach (var lane in rig.Board.Lanes)
            Assert.InRange(MathF.Abs(lane.Transform.Position.X) + 0.8f, 0, halfWidth);
    }

    [Fact]
    public void The_extra_lane_turns_a_four_lane_row_into_three_over_two()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 1], [2, 2], [1, 1], [2, 2])));
        rig.Load(1);
        rig.Board.AddNewLane();

        Assert.Equal(5, rig.Board.Lanes.Count);
        Assert.Equal(new[] { false, false, false, true, true }, rig.Board.Lanes.Select(l => l.Reverse));
        Assert.True(rig.Lane(4).IsEmpty());
        Assert.True(rig.Lane(4).Matched);
        Assert.Equal(0.25f, rig.Camera.Transform.Position.Y);
        // Pets of a lane that turned round stand in their new slots at once.
        Assert.Equal(rig.Slot(3, 0), rig.Lane(3).Pets[0].Transform.Position);
    }

    [Fact]
    public void In_a_hidden_level_only_the_last_listed_entry_starts_visible()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [3, 3, 5], [3, 5, 0], [0, 4, 0, 4], [7])));
        rig.Load(5);

        Assert.Equal(new[] { true, true, false }, rig.Eggs(0));
        Assert.Equal(new[] { 3, 3, 5 }, rig.Kinds(0));
        Assert.Equal(new[] { true, true }, rig.Eggs(1));
        Assert.Equal(new[] { true, false }, rig.Eggs(2));
        Assert.Equal(new[] { false }, rig.Eggs(3));
    }

    [Fact]
    public void Empty_entries_leave_no_gap()
    {
        using var rig = new BoardRig((1, BoardRig.Level([0, 4, 0, 4], [1])));
        rig.Load(1);
        Assert.Equal(new[] { 4, 4 }, rig.Kinds(0));
        Assert.Equal(rig.Slot(0, 0), rig.Lane(0).Pets[0].Transform.Position);
        Assert.Equal(rig.Slot(0, 1), rig.Lane(0).Pets[1].Transform.Position);
    }

    [Fact]
    public void A_lane_that_starts_full_of_one_kind_is_matched_at_once_and_its_eggs_open()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [2, 2, 2, 2], [1])));
        rig.Load(5);
        Assert.True(rig.Lane(0).Matched);
        Assert.Equal("Open", rig.Lane(0).Pets[0].AnimationController!.CurrentState);
        rig.Settle();
        Assert.All(rig.Lane(0).Pets, p => Assert.False(p.IsEgg));
    }

    [Fact]
    public void Replay_restores_the_start_and_keeps_an_added_lane_empty()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [2], [1])));
        rig.Load(1);
        rig.Board.AddNewLane();
        rig.Tap(0);
        rig.Tap(1);
        rig.Settle();
        Assert.Equal(new[] { 2, 2 }, rig.Kinds(1));

        rig.Board.Replay();
        rig.Host.Step();

        Assert.Empty(rig.Board.UndoRecord);
        Assert.False(rig.Board.Undo());
        Assert.Equal(new[] { 1, 2 }, rig.Kinds(0));
        Assert.Equal(new[] { 2 }, rig.Kinds(1));
        Assert.Equal(4, rig.Board.Lanes.Count);
        Assert.True(rig.Lane(3).IsEmpty());
        Assert.Equal(rig.Slot(0, 1), rig.Lane(0).Pets[1].Transform.Position);
        Assert.Equal(4, rig.ActiveCopies("Cat") + rig.ActiveCopies("Dog"));
    }

    [Fact]
    public void A_new_level_reuses_the_pooled_lanes_and_pets()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 1], [2])), (2, BoardRig.Level([2], [1, 1])));
        rig.Load(1);
        var lanes = rig.Board.Lanes.ToList();
        rig.Load(2);
        Assert.Equal(lanes.Select(l => l.GameObject).ToHashSet(), rig.Board.Lanes.Select(l => l.GameObject).ToHashSet());
        Assert.Equal(3, rig.ActiveCopies("Cat") + rig.ActiveCopies("Dog"));
    }

    [Fact]
    public void A_smaller_board_after_a_larger_one_keeps_only_its_lanes_unturned_and_unlit()
    {
        using var rig = new BoardRig((1, BoardRig.Level([2, 2, 2, 2], [1], [1], [3], [3], [1])), (2, BoardRig.Level([1, 3], [3, 1])));
        rig.Load(1);
        rig.Settle();
        var glow = rig.Lane(0).GetComponent<LaneGlow>()!.Glow!;
        Assert.True(glow.Color.A > 0);
        Assert.True(rig.Lane(5).Reverse);

        rig.Load(2);

        Assert.Equal(2, rig.Board.Lanes.Count);
        Assert.Equal(2, rig.Board.Placeholder!.ChildCount);
        Assert.Equal(0, glow.Color.A);
        Assert.All(rig.Board.Lanes, l => Assert.False(l.Reverse));
        Assert.Equal(new[] { 1, 3 }, rig.Kinds(0));
        Assert.Equal(new[] { 3, 1 }, rig.Kinds(1));
        Assert.Equal(rig.Slot(1, 1), rig.Lane(1).Pets[1].Transform.Position);

        rig.Load(1);
        Assert.Equal(6, rig.Board.Placeholder.ChildCount);
        Assert.Equal(Enumerable.Range(0, 6), rig.Board.Lanes.Select(l => l.Index));
        Assert.True(rig.Lane(5).Reverse);
    }
}

file sealed class FloatTolerance : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
    public int GetHashCode(float value) => 0;
}
