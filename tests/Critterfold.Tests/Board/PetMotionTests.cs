using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Tests.Board;

public sealed class PetMotionTests : IDisposable
{
    readonly BoardRig rig = new((1, BoardRig.Level([1, 2], [], [3])));
    readonly PetComponent pet;

    public PetMotionTests()
    {
        rig.Load(1);
        pet = rig.Lane(0).Peek()!;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_one_point_walk_ends_on_it_and_lands()
    {
        var target = pet.Transform.Position + new Vector3(0, -2, 0);
        pet.Move([target], 18, null);
        Assert.Equal("Move", pet.AnimationController!.CurrentState);
        rig.Host.StepSeconds(1);
        Assert.False(pet.IsMove);
        Assert.Equal(target, pet.Transform.Position);
        Assert.Contains(pet.AnimationController.CurrentState, new[] { "Fall", "Idle" });
        Assert.Empty(pet.Path);
    }

    [Fact]
    public void A_three_point_walk_passes_near_the_first_two_and_stops_exactly_on_the_last()
    {
        var start = pet.Transform.Position;
        Vector3[] points = [start + new Vector3(2, 0, 0), start + new Vector3(2, 2, 0), start + new Vector3(0, 2, 0)];
        var closest = new float[2] { float.MaxValue, float.MaxValue };
        var ended = 0;
        pet.Move([.. points], 15, () => ended++);
        for (var frame = 0; frame < 120 && pet.IsMove; frame++)
        {
            rig.Host.Step();
            for (var i = 0; i < 2; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(pet.Transform.Position, points[i]));
        }
        Assert.Equal(points[2], pet.Transform.Position);
        Assert.Equal(1, ended);
        Assert.All(closest, d => Assert.InRange(d, 0, 15 / 60f + 1e-4f));
    }

    [Fact]
    public void A_huge_speed_lands_on_the_point_in_one_frame()
    {
        var target = pet.Transform.Position + new Vector3(3, 0, 0);
        pet.Move([target], 10_000, null);
        rig.Host.Step();
        Assert.False(pet.IsMove);
        Assert.Equal(target, pet.Transform.Position);
    }

    [Fact]
    public void A_new_walk_replaces_the_old_one_whose_end_never_runs()
    {
        var oldEnds = 0;
        var newEnds = 0;
        pet.Move([pet.Transform.Position + new Vector3(4, 0, 0)], 10, () => oldEnds++);
        rig.Host.Step(3);
        var from = pet.Transform.Position;
        var target = from + new Vector3(0, 3, 0);
        pet.Move([target], 15, () => newEnds++);
        rig.Host.Step();
        Assert.True(pet.Transform.Position.X - from.X < 1e-3f, "the new walk starts where the pet stood");
        rig.Host.StepSeconds(1);
        Assert.Equal(0, oldEnds);
        Assert.Equal(1, newEnds);
        Assert.Equal(target, pet.Transform.Position);
    }

    [Fact]
    public void A_pet_returned_to_its_pool_mid_walk_comes_back_at_rest()
    {
        var ends = 0;
        pet.Move([pet.Transform.Position + new Vector3(4, 0, 0), new Vector3(9, 9, 0)], 2, () => ends++);
        rig.Host.Step(2);
        rig.Board.Replay();
        rig.Host.StepSeconds(3);

        Assert.Equal(0, ends);
        var reused = rig.Lane(0).Pets.Concat(rig.Lane(2).Pets).ToList();
        Assert.All(reused, p => Assert.False(p.IsMove));
        Assert.All(reused, p => Assert.Empty(p.Path));
    }

    [Fact]
    public void The_trail_of_a_replaced_or_cut_walk_goes_back_to_its_pool()
    {
        rig.Tap(0);
        rig.Tap(1);
        Assert.Equal(1, rig.ActiveCopies("TrailParticle"));
        rig.Tap(1);
        rig.Host.Step();

        rig.Board.Undo();
        rig.Host.Step();
        Assert.Equal(1, rig.ActiveCopies("TrailParticle"));

        rig.Board.Replay();
        rig.Host.Step();
        Assert.Equal(0, rig.ActiveCopies("TrailParticle"));
    }

    [Fact]
    public void A_finished_walk_lets_its_trail_fade_then_returns_it()
    {
        rig.Tap(0);
        rig.Tap(1);
        rig.Host.StepSeconds(0.6f);
        Assert.False(rig.Lane(1).Peek()!.IsMove);
        rig.Host.StepSeconds(1.2f);
        Assert.Equal(0, rig.ActiveCopies("TrailParticle"));
    }

    [Fact]
    public void Despawn_without_delay_returns_the_effect_in_the_same_frame()
    {
        var trail = ObjectPool.Get(BoardTemplates.Trail, "");
        trail.Delay = 0;
        trail.Despawn();
        Assert.False(trail.GameObject.ActiveSelf);
        trail.Delay = 0.5f;
    }

    [Fact]
    public void A_move_between_lanes_takes_about_a_third_of_a_second()
    {
        rig.Tap(0);
        rig.Host.StepSeconds(0.5f);
        rig.Tap(1);
        var frames = 0;
        while (rig.Lane(1).Peek()!.IsMove && frames < 200) { rig.Host.Step(); frames++; }
        Assert.InRange(frames / 60f, 0.15f, 0.45f);
    }
}
