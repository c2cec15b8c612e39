namespace Critterfold.Puzzle;

/// <summary>
/// Best-first search over boards up to lane order, ranked by g + weight × h with the lower
/// bound as h. Weight 1 is A*: with an admissible h, and nodes reopened whenever a shorter
/// way to them turns up, the first complete board taken from the queue is an optimal one.
/// A larger weight trades optimality for speed.
/// </summary>
internal sealed class Search
{
    readonly int weight;
    readonly bool reopen;
    readonly List<Node> nodes = [];
    readonly Dictionary<StateKey, int> best = [];
    readonly BucketQueue open = new();

    readonly record struct Node(PuzzleState State, int Parent, Move Move, int Cost);

    Search(int weight, bool reopen)
    {
        this.weight = weight;
        this.reopen = reopen;
    }

    public static SolveResult Optimal(in PuzzleState start, int nodeBudget) =>
        new Search(weight: 1, reopen: true).Run(start, nodeBudget);

    public static SolveResult Greedy(in PuzzleState start, int nodeBudget) =>
        new Search(weight: 4, reopen: false).Run(start, nodeBudget);

    SolveResult Run(in PuzzleState start, int nodeBudget)
    {
        var estimate = LowerBound.Moves(start);
        if (estimate == LowerBound.Impossible) return new SolveResult(SolveStatus.Unsolvable, [], 0);
        Add(start, parent: -1, default, cost: 0, estimate);

        Span<Move> moves = stackalloc Move[PuzzleState.MaxMoves];
        var expanded = 0;
        while (open.Count > 0)
        {
            var index = open.Pop();
            var node = nodes[index];
            if (best[node.State.CanonicalKey()] != index)
                continue; // a shorter way to this board was found after this entry was queued
            if (node.State.IsComplete) return new SolveResult(SolveStatus.Solved, PathTo(index), expanded);
            if (expanded == nodeBudget) return new SolveResult(SolveStatus.Unknown, [], expanded);
            expanded++;

            var count = UsefulMoves(node.State, moves);
            for (var m = 0; m < count; m++)
            {
                var next = node.State.ApplyUnchecked(moves[m].From, moves[m].To);
                var cost = node.Cost + 1;
                var key = next.CanonicalKey();
                if (best.TryGetValue(key, out var seen) && (!reopen || nodes[seen].Cost <= cost)) continue;
                var h = LowerBound.Moves(next);
                if (h != LowerBound.Impossible) Add(next, index, moves[m], cost, h, key);
            }
        }
        return new SolveResult(SolveStatus.Unsolvable, [], expanded);
    }

    void Add(in PuzzleState state, int parent, Move move, int cost, int estimate) =>
        Add(state, parent, move, cost, estimate, state.CanonicalKey());

    void Add(in PuzzleState state, int parent, Move move, int cost, int estimate, StateKey key)
    {
        var index = nodes.Count;
        nodes.Add(new Node(state, parent, move, cost));
        best[key] = index;
        open.Push(index, cost + weight * estimate);
    }

    /// <summary>
    /// The legal moves less those that lead to a board already covered: of several empty
    /// targets only the first is tried, since the results differ only in lane order.
    /// </summary>
    static int UsefulMoves(in PuzzleState state, Span<Move> moves)
    {
        var count = state.LegalMoves(moves);
        var kept = 0;
        for (var m = 0; m < count; m++)
        {
            var move = moves[m];
            if (state[move.To].IsEmpty && (state[move.From].Count == 1 || !IsFirstEmpty(state, move.To)))
                continue; // moving a lone pet to an empty lane only swaps two lanes
            moves[kept++] = move;
        }
        return kept;
    }

    static bool IsFirstEmpty(in PuzzleState state, int lane)
    {
        for (var i = 0; i < lane; i++)
            if (state[i].IsEmpty) return false;
        return true;
    }

    Move[] PathTo(int index)
    {
        var path = new List<Move>();
        for (var at = index; nodes[at].Parent >= 0; at = nodes[at].Parent) path.Add(nodes[at].Move);
        path.Reverse();
        return [.. path];
    }
}
