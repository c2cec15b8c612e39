namespace Critterfold.Tests.Board;

/// <summary>The board answers every tap that reaches a lane: refusals are heard and seen, moves land with a sound.</summary>
public sealed class TapFeedbackTests
{
    /// <summary>Steps until the pet's walk and shake are over, noting how far it strayed sideways from <paramref name="x"/>.</summary>
    static float SidewaysReach(BoardRig rig, PetComponent pet, float x)
    {
        var reach = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Host.Step();
            reach = Math.Max(reach, Math.Abs(pet.Transform.Position.X - x));
        }
        return reach;
    }

    [Fact]
    public void A_refused_move_is_heard_and_shaken_then_the_tapped_lanes_pet_is_lifted()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 2], [3, 4])));
        rig.Load(1);
        var refused = new List<int>();
        rig.Board.Refused += lane => refused.Add(lane.Index);
        rig.Tap(0);
        rig.Settle();
        var held = rig.Board.CurrentPet!;
        rig.Tap(1);

        Assert.Equal([1], refused);
        Assert.Equal(1, rig.SoundCount("Refuse"));
        Assert.Equal(2, rig.SoundCount("Pickup"));
        Assert.Equal(4, rig.Board.CurrentPet!.PetType);
        // The lane's slots are in a column: without the shake the walk back would not stray sideways at all.
        Assert.InRange(SidewaysReach(rig, held, rig.Slot(0, 1).X), 0.03f, PetComponent.ShakeAmplitude);
        Assert.Equal(rig.Slot(0, 1), held.Transform.Position);
    }

    [Fact]
    public void A_tap_on_a_cracking_egg_wiggles_it_and_is_heard_but_lifts_nothing_and_it_hatches_in_its_slot()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [6, 3, 9], [])));
        rig.Load(5);
        var refused = new List<int>();
        rig.Board.Refused += lane => refused.Add(lane.Index);
        rig.Tap(0);
        rig.Tap(1);
        var egg = rig.Lane(0).Peek()!;
        rig.Tap(0);

        Assert.Null(rig.Board.CurrentPet);
        Assert.Equal([0], refused);
        Assert.Equal(1, rig.SoundCount("Refuse"));
        Assert.Equal(1, rig.SoundCount("Pickup"));
        Assert.InRange(SidewaysReach(rig, egg, rig.Slot(0, 1).X), 0.03f, PetComponent.ShakeAmplitude);
        rig.Settle();
        Assert.False(rig.Lane(0).Peek()!.IsEgg);
        Assert.Equal(rig.Slot(0, 1), rig.Lane(0).Peek()!.Transform.Position);
    }

    [Fact]
    public void A_pet_shaken_as_it_hatches_leaves_the_new_pet_in_its_slot()
    {
        using var rig = new BoardRig((5, BoardRig.Level(true, [6, 3, 9], [])));
        rig.Load(5);
        rig.Tap(0);
        rig.Tap(1);
        // Tapped just before the hatch, the egg is mid-shake when the new pet takes its place.
        rig.Host.StepSeconds(0.9f);
        rig.Tap(0);
        rig.Host.StepSeconds(0.1f);
        rig.Settle();
        Assert.Equal(rig.Slot(0, 1), rig.Lane(0).Peek()!.Transform.Position);
    }

    // Each row: the level, the moves as (from, to) lanes, then an undo or the lesson, and the drops heard.
    public static TheoryData<string, (int, int)[], string, int, int> Landings => new()
    {
        { BoardRig.Level([1, 2], []), [(0, 1)], "", 1, 0 },
        { BoardRig.Level([1, 2], [], []), [(0, 1), (0, 2)], "", 2, 0 },
        { BoardRig.Level([1, 1, 1], [1]), [(1, 0)], "", 0, 1 },
        { BoardRig.Level([1, 2], []), [(0, 1)], "undo", 1, 0 },
        { BoardRig.Level([1], [1, 1, 1, 1]), [], "lesson", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_players_move_that_makes_no_match_lands_with_a_drop_and_undo_and_the_lesson_land_silently(
        string level, (int, int)[] moves, string then, int drops, int matches)
    {
        using var rig = new BoardRig((1, level));
        rig.Load(1);
        foreach (var (from, to) in moves)
        {
            rig.Tap(from);
            rig.Tap(to);
            rig.Settle();
        }
        if (then == "undo") rig.Board.Undo();
        if (then == "lesson")
        {
            rig.Board.TutorialStepOne();
            rig.Board.TutorialStepTwo();
        }
        rig.Settle();
        Assert.Equal(drops, rig.SoundCount("Drop"));
        Assert.Equal(matches, rig.SoundCount("Match"));
    }

    [Fact]
    public void Matches_rise_a_semitone_each_up_to_seven_and_start_again_on_replay_and_a_new_level()
    {
        using var rig = new BoardRig((1, BoardRig.Level([1, 1, 1], [1], [])), (2, BoardRig.Level([2, 2, 2], [2])));
        rig.Load(1);
        void Move(int from, int to)
        {
            rig.Tap(from);
            rig.Tap(to);
            rig.Settle();
        }
        // The match is made, broken and made again, nine times.
        Move(1, 0);
        for (var i = 0; i < 8; i++)
        {
            Move(0, 2);
            Move(2, 0);
        }
        rig.Board.Replay();
        rig.Host.Step();
        Move(1, 0);
        rig.Load(2);
        Move(1, 0);

        var semitones = rig.Host.Sounds.Where(s => s.Name == "Match").Select(s => (int)Math.Round(12 * Math.Log2(s.Pitch))).ToArray();
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 7, 0, 0], semitones);
    }
}
