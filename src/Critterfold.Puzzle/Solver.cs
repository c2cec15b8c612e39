namespace Critterfold.Puzzle;

/// <summary>Finds how to complete a board under the move and egg rules, with no extra lane and no undo.</summary>
public static class Solver
{
    /// <summary>Generous for every shipped level; a bot may pass its own.</summary>
    public const int DefaultNodeBudget = 500_000;

    /// <summary>
    /// A shortest solution, or proof that there is none. Stops with
    /// <see cref="SolveStatus.Unknown"/> after expanding <paramref name="nodeBudget"/> boards.
    /// </summary>
    public static SolveResult Solve(in PuzzleState start, int nodeBudget = DefaultNodeBudget)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(nodeBudget);
        return Search.Optimal(start, nodeBudget);
    }

    /// <summary>
    /// Some solution, found faster than <see cref="Solve"/> but not always the shortest.
    /// Unsolvable and Unknown mean the same as there.
    /// </summary>
    public static SolveResult FindAny(in PuzzleState start, int nodeBudget = DefaultNodeBudget)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(nodeBudget);
        return Search.Greedy(start, nodeBudget);
    }

    /// <summary>
    /// A move that keeps the board solvable, for an autoplay bot: the first move of a shortest
    /// solution when one is found within the budget, else of any solution; nothing when the
    /// board is complete or no solution was found.
    /// </summary>
    public static Move? NextMove(in PuzzleState state, int nodeBudget = 200_000)
    {
        if (state.IsComplete) return null;
        var result = Solve(state, nodeBudget);
        if (result.Status == SolveStatus.Unknown) result = FindAny(state, nodeBudget);
        return result.IsSolved ? result.Moves[0] : null;
    }
}
