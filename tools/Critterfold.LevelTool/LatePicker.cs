using Critterfold.Puzzle;

namespace Critterfold.LevelTool;

/// <summary>
/// Picks a late level: deals candidates of the plan's shapes in turn, keeps those whose reachable
/// boards (found exhaustively) include a complete one and that the solver proves, measures each
/// one's lost-game share on the level's own stream, and takes the one closest to the target
/// among those the shape rules allow.
/// </summary>
internal static class LatePicker
{
    const int CandidatesPerRound = 30;
    const int MaxRounds = 20;
    const double CloseEnough = 0.01;

    /// <summary>A shape on this many levels of a block gives way to the others while any is left, so every block looks varied.</summary>
    const int ShapeUsesPerBlock = 4;

    /// <summary>Of the 101 files from 100 on, at most this many take the tightest layout (under a third).</summary>
    public const int MaxTightest = 30;

    /// <param name="shapes">The shapes of levels 1 to <c>plan.Number - 1</c>, in order.</param>
    public static LevelGenerator.Candidate Pick(LevelPlan plan, long seed, HashSet<string> forms, IReadOnlyList<LevelShape> shapes)
    {
        var allowed = plan.Shapes.Where(shape => Allowed(shape, plan.Number, shapes)).ToList();
        if (allowed.Count == 0) throw new InvalidOperationException($"No shape left for level {plan.Number}.");
        var fresh = allowed.Where(shape => UsesInBlock(shape, plan.Number, shapes) < ShapeUsesPerBlock).ToList();
        if (fresh.Count > 0) allowed = fresh;
        var target = plan.TargetLostGameShare!.Value;
        LevelGenerator.Candidate? best = null;
        for (var round = 0; round < MaxRounds && !(best is not null && Math.Abs(best.LostGameShare - target) <= CloseEnough); round++)
        {
            var results = new LevelGenerator.Candidate?[CandidatesPerRound];
            Parallel.For(0, CandidatesPerRound, LevelGenerator.Threads, i =>
                results[i] = Evaluate(allowed[i % allowed.Count], seed, plan.Number, Rng.For(seed, plan.Number, round, i)));
            foreach (var candidate in results.OfType<LevelGenerator.Candidate>())
            {
                if (forms.Contains(LayoutForm.Of(candidate.Stacks))) continue;
                if (best is null || Math.Abs(candidate.LostGameShare - target) < Math.Abs(best.LostGameShare - target)) best = candidate;
            }
        }
        return best ?? throw new InvalidOperationException($"No solvable layout found for level {plan.Number}.");
    }

    /// <summary>
    /// Not the shape of the level before; nor, since levels 201–400 replay files 100–199 rotated, of
    /// file 100 on file 199 (299 → 300) or of file 101 on file 200 (200 → 201); and the tightest layout
    /// only while there is room for it.
    /// </summary>
    static bool Allowed(LevelShape shape, int number, IReadOnlyList<LevelShape> shapes)
    {
        LevelShape Of(int level) => shapes[level - 1];
        if (shape == Of(number - 1)) return false;
        if (number == LateCurve.LastLevel - 1 && shape == Of(LateCurve.FirstLevel)) return false;
        if (number == LateCurve.LastLevel && shape == Of(LateCurve.FirstBlockStart)) return false;
        return !shape.IsTightest || Enumerable.Range(LateCurve.FirstLevel, number - LateCurve.FirstLevel).Count(n => Of(n).IsTightest) < MaxTightest;
    }

    static int UsesInBlock(LevelShape shape, int number, IReadOnlyList<LevelShape> shapes) =>
        Enumerable.Range(LateCurve.FirstLevel, number - LateCurve.FirstLevel)
            .Count(n => LateCurve.BlockOf(n) == LateCurve.BlockOf(number) && shapes[n - 1] == shape);

    static LevelGenerator.Candidate? Evaluate(LevelShape shape, long seed, int number, Rng rng)
    {
        var stacks = LayoutDealer.Deal(shape.Kinds, shape.Lanes, rng, shape.EmptyLanes);
        var start = new LevelFile(shape.IsHidden, stacks).ToState();
        if (LevelGenerator.StartsWithAFinishedLane(start)) return null;
        var boards = ReachableBoards.Explore(start, LostGameSurvey.MaxBoards);
        if (boards is null || !boards.CanBeCompleted(ReachableBoards.Start)) return null;
        var proof = Solver.Solve(start, LevelGenerator.SolveBudget);
        if (!proof.IsSolved || proof.Moves.Count < shape.Kinds) return null;
        return new LevelGenerator.Candidate(stacks, proof.Moves, null, Math.Round(LostGameSurvey.Measure(boards, seed, number), 4));
    }
}
