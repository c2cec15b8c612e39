using Critterfold.Puzzle;

namespace Critterfold.LevelTool;

/// <summary>
/// The share of games a casual player loses: it picks uniformly among the legal moves, except
/// that it never takes a pet out of a lane full of one kind and never goes straight back to the
/// board it just left (lanes taken as unordered); when that leaves nothing, any legal move. A
/// game ends at completion or on the first dead board (found exhaustively by
/// <see cref="ReachableBoards"/>); one still running after <see cref="MoveLimit"/> moves is not lost.
/// </summary>
internal static class LostGameSurvey
{
    public const int Games = 2000;
    public const int MoveLimit = 3000;

    /// <summary>Boards beyond this are not explored; a candidate layout that big is passed over.</summary>
    public const int MaxBoards = 6_000_000;

    /// <summary>The lost-game share of level <paramref name="number"/>, from its own stream of (seed, number).</summary>
    public static double Measure(ReachableBoards boards, long seed, int number) =>
        Measure(boards, Rng.For(seed, number), Games);

    public static double Measure(ReachableBoards boards, Rng rng, int games)
    {
        Span<int> choices = stackalloc int[PuzzleState.MaxMoves];
        var lost = 0;
        for (var game = 0; game < games; game++)
            if (Play(boards, rng, choices)) lost++;
        return lost / (double)games;
    }

    /// <summary>One game; true when it reaches a dead board.</summary>
    static bool Play(ReachableBoards boards, Rng rng, Span<int> choices)
    {
        var board = ReachableBoards.Start;
        var previous = -1;
        for (var moves = 0; ; moves++)
        {
            if (boards.IsComplete(board)) return false;
            if (!boards.CanBeCompleted(board)) return true;
            if (moves == MoveLimit) return false;
            var options = boards.MovesFrom(board);
            var count = 0;
            foreach (var move in options)
            {
                var target = ReachableBoards.TargetOf(move);
                if (!ReachableBoards.LeavesMatchedLane(move) && target != previous) choices[count++] = target;
            }
            if (count == 0)
            {
                foreach (var move in options) choices[count++] = ReachableBoards.TargetOf(move);
            }
            previous = board;
            board = choices[rng.Next(count)];
        }
    }
}
