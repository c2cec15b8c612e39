using Critterfold.Puzzle;

namespace Critterfold.Desktop.Autoplay;

/// <summary>Reads the board on screen as a puzzle state the solver understands.</summary>
static class BoardReader
{
    public static PuzzleState Read(GameController board)
    {
        Span<Lane> lanes = stackalloc Lane[board.Lanes.Count];
        Span<Pet> pets = stackalloc Pet[Lane.Capacity];
        for (var i = 0; i < board.Lanes.Count; i++)
        {
            var stack = board.Lanes[i].Pets;
            for (var j = 0; j < stack.Count; j++) pets[j] = new Pet(stack[j].PetType, stack[j].IsEgg);
            lanes[i] = Lane.Of(pets[..stack.Count]);
        }
        return PuzzleState.FromLanes(lanes);
    }

    /// <summary>True while something on the board is still on its way: a walk, or an egg cracking open.</summary>
    public static bool Busy(GameController board)
    {
        if (board.CurrentPet is { IsMove: true }) return true;
        foreach (var lane in board.Lanes)
            foreach (var pet in lane.Pets)
                if (pet.IsMove || (pet.IsEgg && pet.AnimationController?.CurrentState == "Open")) return true;
        return false;
    }
}
