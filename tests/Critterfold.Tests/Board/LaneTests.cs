namespace Critterfold.Tests.Board;

public sealed class LaneTests
{
    public static TheoryData<string, int[], bool> MatchCases => new()
    {
        { "empty", [], true },
        { "one pet with room", [3], false },
        { "full of one kind", [3, 3, 3, 3], true },
        { "full of two kinds", [3, 3, 4, 3], false },
    };

    [Theory]
    [MemberData(nameof(MatchCases))]
    public void A_lane_is_matched_when_empty_or_full_of_one_kind(string _, int[] stack, bool matched)
    {
        using var rig = new BoardRig((1, BoardRig.Level(stack, [1])));
        rig.Load(1);
        Assert.Equal(matched, rig.Lane(0).Matched);
        var cheering = rig.Lane(0).Pets.Count(p => p.AnimationController!.CurrentState == "Win");
        Assert.Equal(matched ? stack.Length : 0, cheering);
    }

    [Fact]
    public void A_full_lane_with_a_pet_still_walking_is_not_matched_until_it_stops()
    {
        using var rig = new BoardRig((1, BoardRig.Level([3, 3, 3], [3])));
        rig.Load(1);
        rig.Tap(1);
        rig.Tap(0);
        rig.Lane(0).UpdateMatched();
        Assert.False(rig.Lane(0).Matched);
        rig.Settle();
        Assert.True(rig.Lane(0).Matched);
    }

    [Fact]
    public void A_full_lane_of_one_hidden_kind_is_matched_and_its_eggs_open()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [4, 4, 4, 0], [4])));
        rig.Load(5);
        rig.Tap(1);
        rig.Tap(0);
        rig.Settle();
        Assert.True(rig.Lane(0).Matched);
        Assert.All(rig.Lane(0).Pets, p => Assert.False(p.IsEgg));
        // The three eggs open in one frame: one hatching sound, not three stacked into one louder one.
        Assert.Equal(1, rig.SoundCount("Explosion"));
    }

    [Fact]
    public void The_input_position_is_the_next_free_slot_or_the_top_slot_of_a_full_lane()
    {
        using var rig = new BoardRig((1, BoardRig.Level([], [1, 1, 1, 1])));
        rig.Load(1);
        Assert.Equal(rig.Slot(0, 0), rig.Lane(0).GetInputPosition());
        Assert.Equal(rig.Slot(1, 3), rig.Lane(1).GetInputPosition());
    }

    [Fact]
    public void Reversing_twice_reverses_once_and_reversing_back_restores_the_template_slots()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [3])));
        rig.Load(1);
        var lane = rig.Lane(0);
        var templateSlots = lane.Nodes.Select(n => n.Position).ToArray();
        var mouth = lane.GetOutputPosition();

        lane.UpdateDirection(true);
        lane.UpdateDirection(true);
        Assert.Equal(templateSlots.Reverse(), lane.Nodes.Select(n => n.Position));
        Assert.Equal(lane.Nodes[0].Position, lane.Pets[0].Transform.Position);
        Assert.NotEqual(mouth, lane.GetOutputPosition());
        Assert.True(lane.Upward!.ActiveSelf);

        lane.UpdateDirection(false);
        Assert.Equal(templateSlots, lane.Nodes.Select(n => n.Position));
        Assert.Equal(templateSlots[1], lane.Pets[1].Transform.Position);
        Assert.Equal(mouth, lane.GetOutputPosition());
    }

    [Fact]
    public void Setup_of_a_reversed_lane_restores_slot_order_but_leaves_the_markers()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1], [3])));
        rig.Load(1);
        var lane = rig.Lane(0);
        var templateFirst = lane.Nodes[0];
        lane.UpdateDirection(true);
        lane.Setup(0);
        Assert.False(lane.Reverse);
        Assert.Same(templateFirst, lane.Nodes[0]);
        Assert.True(lane.Upward!.ActiveSelf);
        Assert.True(lane.Matched);
        Assert.Empty(lane.Pets);
    }

    [Fact]
    public void Push_onto_a_full_lane_is_ignored_replace_of_a_stranger_does_nothing_and_an_empty_lane_pops_nothing()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 1, 1, 1], [2], [])));
        rig.Load(1);
        var stranger = rig.Lane(1).Peek()!;
        rig.Lane(0).Push(stranger);
        Assert.Equal(4, rig.Lane(0).Count);
        rig.Lane(0).Replace(stranger, stranger);
        Assert.DoesNotContain(stranger, rig.Lane(0).Pets);
        Assert.Null(rig.Lane(2).Pop());
        Assert.Null(rig.Lane(2).Peek());
    }
}
