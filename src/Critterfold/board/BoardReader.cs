using Critterfold.Engine;
using Critterfold.Puzzle;

namespace Critterfold;

/// <summary>Reads the board on screen as a puzzle state the solver understands, without allocating.</summary>
public static class BoardReader
{
    /// <summary>
    /// The board as play goes on from it: a lifted pet counts as back on its lane, and an egg that is already
    /// cracking counts as the pet it is about to become. An egg that is not opening stays an egg, even on top.
    /// </summary>
    public static PuzzleState Read(GameController board)
    {
        Span<Lane> lanes = stackalloc Lane[board.Lanes.Count];
        Span<Pet> pets = stackalloc Pet[Lane.Capacity];
        for (var i = 0; i < board.Lanes.Count; i++)
        {
            var lane = board.Lanes[i];
            var stack = lane.Pets;
            var count = 0;
            for (var j = 0; j < stack.Count && count < Lane.Capacity; j++) pets[count++] = PetOf(stack[j]);
            if (board.CurrentLane == lane && board.CurrentPet is { } lifted && count < Lane.Capacity) pets[count++] = PetOf(lifted);
            lanes[i] = Lane.Of(pets[..count]);
        }
        return PuzzleState.FromLanes(lanes);
    }

    static Pet PetOf(PetComponent pet) => new(pet.PetType, pet.IsEgg && !IsOpening(pet));

    /// <summary>The pet as <see cref="Read"/> sees it, in one byte: its kind and whether it is still a closed egg.</summary>
    public static byte Code(PetComponent pet) => (byte)(pet.PetType * 2 + (pet.IsEgg && !IsOpening(pet) ? 1 : 0));

    static bool IsOpening(PetComponent pet) => pet.AnimationController?.CurrentState == "Open";

    /// <summary>True while something on the board is still on its way: a walk, or an egg cracking open.</summary>
    public static bool Busy(GameController board)
    {
        if (board.CurrentPet is { IsMove: true }) return true;
        foreach (var lane in board.Lanes)
            foreach (var pet in lane.Pets)
                if (pet.IsMove || (pet.IsEgg && IsOpening(pet))) return true;
        return false;
    }
}
