using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

/// <summary>
/// Plain breadth-first search over exact boards, lane order included: slow, but with no
/// heuristic, pruning or canonical form to get wrong. The length of a shortest solution, or
/// null when none exists.
/// </summary>
internal static class ReferenceSearch
{
    public static int? ShortestSolution(PuzzleState start)
    {
        var distance = new Dictionary<PuzzleState, int> { [start] = 0 };
        var queue = new Queue<PuzzleState>([start]);
        while (queue.Count > 0)
        {
            var board = queue.Dequeue();
            if (board.IsComplete)
            {
                return distance[board];
            }
            foreach (var move in board.LegalMoves())
            {
                var next = board.Apply(move);
                if (distance.TryAdd(next, distance[board] + 1))
                {
                    queue.Enqueue(next);
                }
            }
        }
        return null;
    }
}
