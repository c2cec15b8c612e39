using Critterfold.Puzzle;

namespace Critterfold.LevelTool;

/// <summary>
/// Makes the level set. For each level after the lesson it deals candidate layouts of the
/// planned shape, keeps those the solver proves solvable (no extra lane, no undo) that are
/// unlike every earlier level, grades them, and picks the one closest to the target score,
/// dealing more rounds until one comes close enough.
/// Everything follows from the seed; candidates are judged in parallel but each draws from
/// its own random stream, so the result does not depend on scheduling.
/// </summary>
internal static class LevelGenerator
{
    const int CandidatesPerRound = 30;
    const int MaxRounds = 20;
    const double CloseEnough = 2.0;
    internal const int SolveBudget = 300_000;
    const int ExtraLaneBudget = 2_000_000;

    /// <summary>Lane 1's pet onto lane 0: the move the tutorial shows.</summary>
    public static readonly LevelFile Lesson = new(false, [[1, 1, 1], [1]]);

    /// <summary>The machine is shared: never more threads than this.</summary>
    public static readonly ParallelOptions Threads = new() { MaxDegreeOfParallelism = 6 };

    public static IReadOnlyList<GeneratedLevel> Generate(long seed, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var layouts = new List<(LevelFile File, IReadOnlyList<Move> Proof, Difficulty Difficulty)> { Prove(Lesson, seed) };
        var forms = new HashSet<string> { LayoutForm.Of(Lesson.Stacks) };
        var usage = new int[Pet.MaxKind + 1];
        Count(usage, Lesson);
        var shapes = new List<LevelShape> { LevelShape.Of(Lesson) };

        for (var number = 2; number <= count; number++)
        {
            var plan = Curve.Plan(number);
            var chosen = plan.TargetLostGameShare is null ? Pick(plan, seed, forms) : LatePicker.Pick(plan, seed, forms, shapes);
            forms.Add(LayoutForm.Of(chosen.Stacks));
            var animals = ChooseAnimals(chosen.Stacks, usage, Rng.For(seed, number, -1));
            var file = new LevelFile(plan.IsHidden, Rename(chosen.Stacks, animals));
            Count(usage, file);
            shapes.Add(LevelShape.Of(file));
            var difficulty = chosen.Difficulty ?? Grade(file.ToState(), chosen.Proof.Count, Rng.For(seed, number, -3));
            layouts.Add((file, chosen.Proof, difficulty));
        }

        var levels = new GeneratedLevel[layouts.Count];
        Parallel.For(0, layouts.Count, Threads, i =>
        {
            var (file, proof, difficulty) = layouts[i];
            levels[i] = new GeneratedLevel(i + 1, file, proof, difficulty, LostGameShare(file, seed, i + 1), FewestWithExtraLane(file));
        });
        return levels;
    }

    /// <summary>The share of games a casual player loses on level <paramref name="number"/>, from its own stream.</summary>
    public static double LostGameShare(LevelFile file, long seed, int number)
    {
        var boards = ReachableBoards.Explore(file.ToState(), LostGameSurvey.MaxBoards)
            ?? throw new InvalidOperationException($"Level {number} has more than {LostGameSurvey.MaxBoards} reachable boards.");
        return Math.Round(LostGameSurvey.Measure(boards, seed, number), 4);
    }

    static int FewestWithExtraLane(LevelFile file)
    {
        var proof = Solver.Solve(file.ToState().WithEmptyLane(), ExtraLaneBudget);
        if (!proof.IsSolved) throw new InvalidOperationException($"No shortest solution with the extra lane: {proof.Status}.");
        return proof.Moves.Count;
    }

    static (LevelFile, IReadOnlyList<Move>, Difficulty) Prove(LevelFile lesson, long seed)
    {
        var start = lesson.ToState();
        var proof = Solver.Solve(start, SolveBudget);
        if (!proof.IsSolved) throw new InvalidOperationException($"The lesson is not proven solvable: {proof.Status}.");
        return (lesson, proof.Moves, Grade(start, proof.Moves.Count, Rng.For(seed, 1)));
    }

    internal sealed record Candidate(int[][] Stacks, IReadOnlyList<Move> Proof, Difficulty? Difficulty, double LostGameShare = 0);

    static Candidate Pick(LevelPlan plan, long seed, HashSet<string> forms)
    {
        Candidate? best = null;
        for (var round = 0; round < MaxRounds && !(best is not null && Miss(best, plan) <= CloseEnough); round++)
        {
            var results = new Candidate?[CandidatesPerRound];
            Parallel.For(0, CandidatesPerRound, Threads, i =>
                results[i] = Evaluate(plan, Rng.For(seed, plan.Number, round, i)));
            foreach (var candidate in results.OfType<Candidate>())
                if (!forms.Contains(LayoutForm.Of(candidate.Stacks)) && (best is null || Miss(candidate, plan) < Miss(best, plan)))
                    best = candidate;
        }
        return best ?? throw new InvalidOperationException($"No solvable layout found for level {plan.Number}.");
    }

    static double Miss(Candidate candidate, LevelPlan plan) => Math.Abs(candidate.Difficulty!.Score - plan.TargetScore);

    static Candidate? Evaluate(LevelPlan plan, Rng rng)
    {
        var lanes = plan.LaneCounts[rng.Next(plan.LaneCounts.Count)];
        var stacks = LayoutDealer.Deal(plan.Kinds, lanes, rng);
        var start = new LevelFile(plan.IsHidden, stacks).ToState();
        if (StartsWithAFinishedLane(start)) return null;
        var proof = Solver.Solve(start, SolveBudget);
        if (!proof.IsSolved || proof.Moves.Count < plan.Kinds) return null;
        return new Candidate(stacks, proof.Moves, Grade(start, proof.Moves.Count, rng));
    }

    /// <summary>A lane finished before the first move teaches nothing.</summary>
    internal static bool StartsWithAFinishedLane(in PuzzleState start)
    {
        for (var i = 0; i < start.LaneCount; i++)
            if (start[i].IsFullOfOneKind) return true;
        return false;
    }

    internal static Difficulty Grade(in PuzzleState start, int optimalMoves, Rng rng)
    {
        var survey = DeadEndSurvey.Measure(start, optimalMoves, rng);
        var pets = 0;
        var eggs = 0;
        for (var i = 0; i < start.LaneCount; i++)
        {
            for (var j = 0; j < start[i].Count; j++)
            {
                pets++;
                eggs += start[i][j].IsEgg ? 1 : 0;
            }
        }
        return new Difficulty(
            optimalMoves,
            Math.Round(survey.DeadEndShare, 3),
            Math.Round(survey.TrapRate, 3),
            Math.Round(eggs / (double)pets, 3));
    }

    /// <summary>The least used animals so far, so that every one of them keeps turning up.</summary>
    static int[] ChooseAnimals(int[][] stacks, int[] usage, Rng rng)
    {
        var kinds = stacks.SelectMany(stack => stack).Max();
        var animals = Enumerable.Range(Pet.MinKind, Pet.MaxKind).ToList();
        rng.Shuffle(animals);
        var chosen = animals.OrderBy(animal => usage[animal]).Take(kinds).ToList();
        rng.Shuffle(chosen);
        return [.. chosen];
    }

    static int[][] Rename(int[][] stacks, int[] animals) =>
        [.. stacks.Select(stack => stack.Select(kind => kind == 0 ? 0 : animals[kind - 1]).ToArray())];

    static void Count(int[] usage, LevelFile file)
    {
        foreach (var kind in file.Stacks.SelectMany(stack => stack).Where(kind => kind != 0).Distinct()) usage[kind]++;
    }
}
