using Critterfold.Puzzle;

namespace Critterfold;

/// <summary>
/// What the dead-end notice asks about a board: the board, whether the extra lane is on offer, whether the board
/// is already known lost (a move on from a proven dead end), the moves undo would take back (latest first, as the
/// undo record holds them), and the boards one search may expand.
/// </summary>
public sealed record DeadEndQuestion(PuzzleState State, bool Offer, bool KnownLost, Move[] Undos, int NodeBudget);

/// <param name="Lost">Proven: no way to finish the board without undo or the extra lane.</param>
/// <param name="LaneSaves">Lost, the lane is on offer, and the board with it can be finished.</param>
/// <param name="StepsBack">Lost: how many undos bring back the nearest board that can be won; 0 when none is known.</param>
/// <param name="StartAgain">Lost, and the nearest such board is the start: replay instead of undoing every move.</param>
/// <param name="RanOut">A search stopped at its budget, so the answer claims less than it could.</param>
public sealed record DeadEndVerdict(
    DeadEndQuestion Question, bool Lost, bool LaneSaves, int StepsBack = 0, bool StartAgain = false, bool RanOut = false,
    Exception? Error = null);

/// <summary>The solver's answers for the dead-end notice; runs on a worker thread.</summary>
public static class DeadEndJudge
{
    /// <summary>Boards one search may expand. Every board reached by play from a shipped level is judged well within it.</summary>
    public const int DefaultNodeBudget = Solver.DefaultNodeBudget;

    public static DeadEndVerdict Judge(DeadEndQuestion question)
    {
        var (state, budget) = (question.State, question.NodeBudget);
        if (!question.KnownLost)
        {
            var status = Solver.FindAny(state, budget).Status;
            if (status != SolveStatus.Unsolvable) return new(question, false, false, RanOut: status == SolveStatus.Unknown);
        }
        var ranOut = false;
        var laneSaves = false;
        if (question.Offer)
        {
            var withLane = Solver.FindAny(state.WithEmptyLane(), budget).Status;
            laneSaves = withLane == SolveStatus.Solved;
            ranOut = withLane == SolveStatus.Unknown;
        }
        var (steps, startAgain) = NearestSafe(state, question.Undos, budget);
        return new(question, true, laneSaves, steps, startAgain, ranOut);
    }

    /// <summary>
    /// How many undos, taken one at a time from <paramref name="state"/>, reach a board that can be won, judging
    /// each board as undo leaves it (no egg opens); a board whose search runs out of budget is not safe. Undoing
    /// every move gives the start with some eggs hatched, which can always be won: that is "start again". Nothing
    /// (0, false) when the record does not fit the board.
    /// </summary>
    public static (int Steps, bool StartAgain) NearestSafe(in PuzzleState state, Move[] undos, int budget)
    {
        var board = state;
        for (var steps = 1; steps < undos.Length; steps++)
        {
            if (!board.CanTakeBack(undos[steps - 1])) return (0, false);
            board = board.TakeBack(undos[steps - 1]);
            if (Solver.FindAny(board, budget).Status == SolveStatus.Solved) return (steps, false);
        }
        return undos.Length > 0 ? (undos.Length, true) : (0, false);
    }

}
