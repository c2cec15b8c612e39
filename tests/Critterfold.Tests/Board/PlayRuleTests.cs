namespace Critterfold.Tests.Board;

public sealed class PlayRuleTests
{
    [Fact]
    public void Tapping_the_lane_a_pet_came_from_puts_it_back_and_records_nothing()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [3])));
        rig.Load(1);
        rig.Tap(0);
        Assert.NotNull(rig.Board.CurrentPet);
        Assert.Equal(1, rig.SoundCount("Pickup"));
        Assert.Equal(new[] { 1 }, rig.Kinds(0));

        rig.Tap(0);
        rig.Settle();

        Assert.Null(rig.Board.CurrentPet);
        Assert.Equal(new[] { 1, 2 }, rig.Kinds(0));
        Assert.Equal(rig.Slot(0, 1), rig.Lane(0).Pets[1].Transform.Position);
        Assert.Empty(rig.Board.UndoRecord);
    }

    [Fact]
    public void The_lifted_pet_is_part_of_its_lanes_tap_area_where_it_stands_beyond_the_lane()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [3])));
        rig.Load(1);
        rig.Tap(0);
        rig.Settle();
        var pet = rig.Board.CurrentPet!.Transform.Position;
        var lane = rig.Lane(0).Transform.Position;
        // The far side of the pet, away from the lane's middle, lies outside the lane's own collider.
        var beyond = pet + (pet - lane) / (pet - lane).Length() * (BoardTemplates.PetSize * 0.45f);
        Assert.Null(Critterfold.Engine.Physics2D.Raycast(new System.Numerics.Vector2(beyond.X, beyond.Y), System.Numerics.Vector2.Zero, 10f));

        rig.Host.TapWorld(beyond);
        Assert.Null(rig.Board.CurrentPet);
        Assert.Equal(new[] { 1, 2 }, rig.Kinds(0));
    }

    [Fact]
    public void A_refused_move_puts_the_pet_back_and_lifts_the_tapped_lanes_front_pet()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [3, 4])));
        rig.Load(1);
        rig.Tap(0);
        rig.Settle();
        rig.Tap(1);

        Assert.Same(rig.Lane(1), rig.Board.CurrentLane);
        Assert.Equal(4, rig.Board.CurrentPet!.PetType);
        Assert.Equal(new[] { 1, 2 }, rig.Kinds(0));
        Assert.Empty(rig.Board.UndoRecord);
    }

    [Fact]
    public void A_full_lane_refuses_and_its_front_pet_is_lifted_instead()
    {
        using var rig = new BoardRig((1, BoardRig.Level([2], [2, 3, 3, 2])));
        rig.Load(1);
        rig.Tap(0);
        rig.Settle();
        rig.Tap(1);
        Assert.Same(rig.Lane(1), rig.Board.CurrentLane);
        Assert.Equal(new[] { 2 }, rig.Kinds(0));
    }

    [Fact]
    public void An_empty_lane_always_takes_the_pet()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [])));
        rig.Load(1);
        rig.Tap(0);
        rig.Tap(1);
        rig.Settle();
        Assert.Equal(new[] { 2 }, rig.Kinds(1));
        Assert.Equal((0, 1), rig.Board.UndoRecord.Peek());
        Assert.Equal(rig.Slot(1, 0), rig.Lane(1).Pets[0].Transform.Position);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void A_pet_may_go_onto_an_egg_of_its_hidden_kind_only(int eggKind, bool accepted)
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [eggKind, 0], [6])));
        rig.Load(5);
        Assert.True(rig.Lane(0).Peek()!.IsEgg);
        rig.Tap(1);
        rig.Tap(0);
        rig.Settle();
        Assert.Equal(accepted ? 2 : 1, rig.Lane(0).Count);
    }

    [Fact]
    public void Eggs_cannot_be_lifted()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [6, 0], [6])));
        rig.Load(5);
        rig.Tap(0);
        Assert.Null(rig.Board.CurrentPet);
        Assert.Equal(0, rig.SoundCount("Pickup"));
    }

    [Fact]
    public void A_walking_pet_cannot_be_lifted()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [])));
        rig.Load(1);
        rig.Tap(0);
        rig.Tap(1);
        Assert.True(rig.Lane(1).Peek()!.IsMove);
        rig.Tap(1);
        Assert.Null(rig.Board.CurrentPet);

        rig.Tap(0);
        rig.Tap(0);
        Assert.True(rig.Lane(0).Peek()!.IsMove);
        rig.Tap(0);
        Assert.Null(rig.Board.CurrentPet);
        Assert.Equal(2, rig.SoundCount("Pickup"));
    }

    [Fact]
    public void An_uncovered_egg_opens_and_a_second_later_hatches_with_a_burst()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [6, 3, 9], [])));
        rig.Load(5);
        rig.Tap(0);
        rig.Tap(1);
        var egg = rig.Lane(0).Peek()!;
        Assert.True(egg.IsEgg);
        Assert.Equal("Open", egg.AnimationController!.CurrentState);

        rig.Host.StepSeconds(0.9f);
        Assert.True(rig.Lane(0).Peek()!.IsEgg);
        Assert.Equal(0, rig.SoundCount("Explosion"));

        rig.Host.StepSeconds(0.2f);
        var hatched = rig.Lane(0).Peek()!;
        Assert.False(hatched.IsEgg);
        Assert.Equal(3, hatched.PetType);
        Assert.Equal(1, rig.SoundCount("Explosion"));
        Assert.Equal(1, rig.ActiveCopies("AppearParticle"));
        Assert.False(egg.GameObject.ActiveSelf);
        Assert.Equal(new[] { true, false }, rig.Eggs(0));

        // The burst goes back to its pool once its particles are spent.
        rig.Host.StepSeconds(2);
        Assert.Equal(0, rig.ActiveCopies("AppearParticle"));
    }

    [Fact]
    public void An_egg_whose_level_is_replayed_before_it_hatches_never_hatches()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [6, 3, 9], [])));
        rig.Load(5);
        rig.Tap(0);
        rig.Tap(1);
        rig.Host.StepSeconds(0.5f);
        rig.Board.Replay();
        rig.Host.StepSeconds(2);
        Assert.Equal(0, rig.SoundCount("Explosion"));
        Assert.Equal(new[] { true, true, false }, rig.Eggs(0));
    }

    [Fact]
    public void Match_plays_on_arrival_and_completion_is_reported_once()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 1, 1], [1])));
        rig.Load(1);
        rig.Tap(1);
        rig.Tap(0);
        Assert.Equal(0, rig.SoundCount("Match"));
        Assert.Equal(0, rig.Completions);

        Assert.True(rig.Host.StepUntil(() => rig.SoundCount("Match") > 0));

        Assert.Equal(1, rig.SoundCount("Match"));
        Assert.Equal(1, rig.Completions);
        Assert.True(rig.Lane(0).Matched);
        Assert.All(rig.Lane(0).Pets, p => Assert.Equal("Win", p.AnimationController!.CurrentState));
        rig.Settle();

        // Taking a pet out and back in matches again but reports nothing more.
        rig.Tap(0);
        rig.Tap(1);
        rig.Settle();
        rig.Tap(1);
        rig.Tap(0);
        rig.Settle();
        Assert.Equal(2, rig.SoundCount("Match"));
        Assert.Equal(1, rig.Completions);
    }

    [Fact]
    public void Moving_a_pet_out_of_a_matched_lane_unmatches_it_at_once()
    {
        using var rig = new BoardRig((1, BoardRig.Level([2, 2, 2, 2], [])));
        rig.Load(1);
        Assert.True(rig.Lane(0).Matched);
        rig.Tap(0);
        rig.Tap(1);
        Assert.False(rig.Lane(0).Matched);
    }

    [Fact]
    public void Undo_while_holding_puts_the_pet_back_then_reverses_the_last_move()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [], [], [3])));
        rig.Load(1);
        rig.Tap(0); rig.Tap(1); rig.Settle();
        rig.Tap(0); rig.Tap(2); rig.Settle();
        rig.Tap(3);
        Assert.NotNull(rig.Board.CurrentPet);

        Assert.True(rig.Board.Undo());
        Assert.Null(rig.Board.CurrentPet);
        rig.Settle();
        Assert.Equal(new[] { 3 }, rig.Kinds(3));
        Assert.Equal(new[] { 1 }, rig.Kinds(0));
        Assert.Empty(rig.Kinds(2));

        Assert.True(rig.Board.Undo());
        rig.Settle();
        Assert.Equal(new[] { 1, 2 }, rig.Kinds(0));
        Assert.Equal(rig.Slot(0, 1), rig.Lane(0).Pets[1].Transform.Position);
        Assert.False(rig.Board.Undo());
    }

    [Fact]
    public void Undo_without_history_keeps_a_lifted_pet_lifted()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [])));
        rig.Load(1);
        rig.Tap(0);
        Assert.False(rig.Board.Undo());
        Assert.NotNull(rig.Board.CurrentPet);
    }

    [Fact]
    public void Undo_of_a_move_that_uncovered_an_egg_does_not_hide_it_again()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [6, 3, 9], [])));
        rig.Load(5);
        rig.Tap(0); rig.Tap(1); rig.Settle();
        Assert.True(rig.Board.Undo());
        rig.Settle();
        Assert.Equal(new[] { true, false, false }, rig.Eggs(0));
        Assert.Equal(new[] { 6, 3, 9 }, rig.Kinds(0));
    }

    [Fact]
    public void The_lessons_two_steps_move_the_second_lanes_pet_onto_the_first()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 1, 1], [1])));
        rig.Load(1);
        rig.Board.TutorialStepOne();
        Assert.Equal(1, rig.SoundCount("Pickup"));
        rig.Board.TutorialStepTwo();
        Assert.Null(rig.Board.CurrentPet);
        Assert.Empty(rig.Board.UndoRecord);
        rig.Settle();
        Assert.Equal(1, rig.Completions);
    }

    [Fact]
    public void Taps_off_every_lane_change_nothing()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [])));
        rig.Load(1);
        rig.Tap(0);
        rig.Host.TapWorld(new System.Numerics.Vector3(6, -3, 0));
        Assert.Same(rig.Lane(0), rig.Board.CurrentLane);
    }
}
