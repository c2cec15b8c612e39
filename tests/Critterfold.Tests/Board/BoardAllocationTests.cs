using System.Numerics;

namespace Critterfold.Tests.Board;

public sealed class BoardAllocationTests
{
    /// <summary>The heaviest board: nine lanes of four (a file's most) and the extra lane, every pet walking with a trail.</summary>
    internal static BoardRig HeaviestBoard()
    {
        var stacks = Enumerable.Range(0, LevelFileReader.MaxStacks).Select(i => new[] { i % 15 + 1, (i + 3) % 15 + 1, (i + 6) % 15 + 1, (i + 9) % 15 + 1 }).ToArray();
        var rig = new BoardRig((1, BoardRig.Level(stacks)));
        rig.Load(1);
        rig.Board.AddNewLane();
        foreach (var lane in rig.Board.Lanes)
            foreach (var pet in lane.Pets)
            {
                var home = pet.Transform.Position;
                var trail = GameControllerProbe.Trail(rig.Board, pet);
                pet.Move([home + new Vector3(0, 400, 0)], 0.002f, trail.Despawn);
            }
        return rig;
    }

    [Fact]
    public void A_steady_frame_of_the_heaviest_board_allocates_nothing()
    {
        using var rig = HeaviestBoard();
        rig.Host.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Board.Lanes.All(l => l.Pets.All(p => p.IsMove)));
        Assert.Equal(GameController.MaxLanes, rig.Board.Lanes.Count);
        Assert.Equal(36, rig.ActiveCopies("TrailParticle"));
        Assert.Equal(0, allocated);
    }
}

/// <summary>Reaches the board's trail factory the way a move does.</summary>
internal static class GameControllerProbe
{
    public static ParticleComponent Trail(GameController board, PetComponent pet) => board.SetTrailParticle(pet.Transform);
}
