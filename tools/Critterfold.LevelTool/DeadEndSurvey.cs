using Critterfold.Puzzle;

namespace Critterfold.LevelTool;

/// <summary>
/// How easily play goes wrong. Random players start from the level, each time choosing one
/// of the moves a sensible player would consider (no breaking a finished lane, no undoing the
/// last move, no returning to a board already seen) until they finish, get stuck, or make a
/// move after which the level can no longer be completed: a dead end.
/// </summary>
internal sealed class DeadEndSurvey
{
    public const int Walks = 64;
    const int ClassifyBudget = 30_000;

    readonly HashSet<StateKey> alive = [];
    readonly HashSet<StateKey> dead = [];

    /// <param name="DeadEndShare">Of the moves offered along the walks, the share that lead into a dead end.</param>
    /// <param name="TrapRate">Of the walks, the share that ended in a dead end.</param>
    public sealed record Result(double DeadEndShare, double TrapRate);

    enum Verdict { Alive, Dead, Unknown }

    public static Result Measure(in PuzzleState start, int optimalMoves, Rng rng) =>
        new DeadEndSurvey().Run(start, optimalMoves, rng);

    Result Run(in PuzzleState start, int optimalMoves, Rng rng)
    {
        var stepLimit = 3 * optimalMoves + 20;
        double deadShares = 0;
        var choices = 0;
        var trapped = 0;
        var options = new List<(Move Move, PuzzleState Next, Verdict Verdict)>();
        for (var walk = 0; walk < Walks; walk++)
        {
            var state = start;
            var seen = new HashSet<StateKey> { state.CanonicalKey() };
            Move? last = null;
            for (var step = 0; step < stepLimit && !state.IsComplete; step++)
            {
                options.Clear();
                foreach (var move in SensibleMoves(state, last))
                {
                    var next = state.Apply(move);
                    if (!seen.Contains(next.CanonicalKey())) options.Add((move, next, Classify(next)));
                }
                var judged = options.Count(option => option.Verdict != Verdict.Unknown);
                if (judged > 0)
                {
                    deadShares += options.Count(option => option.Verdict == Verdict.Dead) / (double)judged;
                    choices++;
                }
                if (options.Count == 0) break;
                var chosen = options[rng.Next(options.Count)];
                if (chosen.Verdict == Verdict.Dead)
                {
                    trapped++;
                    break;
                }
                state = chosen.Next;
                seen.Add(state.CanonicalKey());
                last = chosen.Move;
            }
        }
        return new Result(choices == 0 ? 0 : deadShares / choices, trapped / (double)Walks);
    }

    static IEnumerable<Move> SensibleMoves(PuzzleState state, Move? last)
    {
        var firstEmpty = -1;
        foreach (var move in state.LegalMoves())
        {
            var source = state[move.From];
            var target = state[move.To];
            if (source.IsFullOfOneKind || move == new Move(last?.To ?? -1, last?.From ?? -1)) continue;
            if (target.IsEmpty)
            {
                // Every empty lane is the same choice, and a lone pet gains nothing by moving to one.
                firstEmpty = firstEmpty < 0 ? move.To : firstEmpty;
                if (move.To != firstEmpty || source.Count == 1) continue;
            }
            yield return move;
        }
    }

    /// <summary>
    /// Whether the level can still be completed from here, by a depth-first search that tries
    /// the most promising moves first. Everything a failed search saw is dead, every board on
    /// a found path is alive; both are remembered for later questions.
    /// </summary>
    Verdict Classify(in PuzzleState state)
    {
        var key = state.CanonicalKey();
        if (state.IsComplete || alive.Contains(key)) return Verdict.Alive;
        if (dead.Contains(key)) return Verdict.Dead;

        var seen = new HashSet<StateKey> { key };
        var path = new List<Frame> { new(key, Children(state)) };
        while (path.Count > 0)
        {
            var frame = path[^1];
            if (frame.Next == frame.Children.Length)
            {
                path.RemoveAt(path.Count - 1);
                continue;
            }
            var child = frame.Children[frame.Next++];
            var childKey = child.CanonicalKey();
            if (child.IsComplete || alive.Contains(childKey))
            {
                foreach (var onPath in path) alive.Add(onPath.Key);
                return Verdict.Alive;
            }
            if (dead.Contains(childKey) || !seen.Add(childKey)) continue;
            if (seen.Count > ClassifyBudget) return Verdict.Unknown;
            path.Add(new Frame(childKey, Children(child)));
        }
        dead.UnionWith(seen);
        return Verdict.Dead;
    }

    sealed class Frame(StateKey key, PuzzleState[] children)
    {
        public StateKey Key { get; } = key;
        public PuzzleState[] Children { get; } = children;
        public int Next { get; set; }
    }

    static PuzzleState[] Children(in PuzzleState state)
    {
        var moves = state.LegalMoves();
        var children = new PuzzleState[moves.Count];
        var bounds = new int[moves.Count];
        for (var m = 0; m < moves.Count; m++)
        {
            children[m] = state.Apply(moves[m]);
            bounds[m] = LowerBound.Moves(children[m]) * PuzzleState.MaxMoves + m;
        }
        Array.Sort(bounds, children);
        return children;
    }
}
