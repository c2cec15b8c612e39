using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

/// <summary>
/// Boards written as text, one lane per '|', pets bottom first; "e3" is an egg of kind 3.
/// "1 2 | e3 3 |" is two pets, then an egg under a 3, then an empty lane.
/// </summary>
internal static class Boards
{
    public static PuzzleState Parse(string text) =>
        PuzzleState.FromLanes([.. text.Split('|').Select(ParseLane)]);

    public static Lane ParseLane(string text) =>
        Lane.Of([.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParsePet)]);

    private static Pet ParsePet(string text) =>
        text.StartsWith('e') ? new Pet(int.Parse(text[1..]), IsEgg: true) : new Pet(int.Parse(text));

    public static PuzzleState Play(PuzzleState state, IEnumerable<Move> moves) =>
        moves.Aggregate(state, (board, move) => board.Apply(move));
}
