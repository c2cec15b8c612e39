using Critterfold.Puzzle;

namespace Critterfold.Tests.Board;

/// <summary>
/// Whether a board can be finished, settled beyond doubt: a solution found by the solver counts only once it has
/// been replayed move by move under the rules; otherwise a plain depth-first search walks every board reachable
/// from here (no heuristic, no pruning, no budget), taking boards with the same lanes in another order as one by
/// sorting the lanes, which is its own doing and not the solver's.
/// </summary>
internal static class ExhaustiveSearch
{
    public static bool CanFinish(PuzzleState start)
    {
        var found = Solver.FindAny(start, 2_000_000);
        if (found.IsSolved && Replays(start, found.Moves)) return true;

        var seen = new HashSet<PuzzleState> { Sorted(start) };
        var open = new Stack<PuzzleState>([start]);
        Span<Move> moves = stackalloc Move[PuzzleState.MaxMoves];
        while (open.Count > 0)
        {
            var board = open.Pop();
            if (board.IsComplete) return true;
            var count = board.LegalMoves(moves);
            for (var m = 0; m < count; m++)
            {
                var next = board.Apply(moves[m]);
                if (seen.Add(Sorted(next))) open.Push(next);
            }
        }
        return false;
    }

    static PuzzleState Sorted(in PuzzleState board)
    {
        Span<Lane> lanes = stackalloc Lane[board.LaneCount];
        for (var i = 0; i < lanes.Length; i++) lanes[i] = board[i];
        lanes.Sort(static (a, b) => a.GetHashCode().CompareTo(b.GetHashCode()));
        return PuzzleState.FromLanes(lanes);
    }

    static bool Replays(PuzzleState board, IReadOnlyList<Move> moves)
    {
        foreach (var move in moves)
        {
            if (!board.CanMove(move)) return false;
            board = board.Apply(move);
        }
        return board.IsComplete;
    }
}
