using System.Diagnostics;
using System.Text;
using Critterfold.Puzzle;

namespace Critterfold.Bench.Puzzle;

/// <summary>
/// Times the optimal solver on every shipped level. The baseline, measured in the same run,
/// is the greedy search on the same boards: the ratio says what optimality costs.
/// </summary>
public static class SolverBenchmark
{
    private const int LevelCount = 200;

    public static string Run()
    {
        var folder = LevelFolder();
        var boards = Enumerable.Range(1, LevelCount)
            .Select(n => LevelFile.Parse(File.ReadAllText(Path.Combine(folder, $"Level{n}.json"))).ToState())
            .ToArray();

        Solver.Solve(boards[^1]); // warm up the code paths before timing
        var greedy = Time(boards, board => Solver.FindAny(board));
        var optimal = Time(boards, board => Solver.Solve(board));

        var slowest = optimal.PerLevel.Select((ms, i) => (ms, level: i + 1)).MaxBy(entry => entry.ms);
        var report = new StringBuilder();
        report.AppendLine($"Solver on {LevelCount} shipped levels ({folder})");
        report.AppendLine($"  optimal: total {optimal.TotalMs:0.0} ms, mean {optimal.TotalMs / LevelCount:0.00} ms, " +
                          $"slowest level {slowest.level} at {slowest.ms:0.00} ms, most nodes {optimal.MaxNodes}");
        report.AppendLine($"  greedy baseline: total {greedy.TotalMs:0.0} ms, most nodes {greedy.MaxNodes}");
        report.AppendLine($"  ratio optimal / greedy: {optimal.TotalMs / Math.Max(greedy.TotalMs, 0.001):0.00}");
        report.AppendLine($"  unsolved: {optimal.Unsolved}");
        return report.ToString();
    }

    private sealed record Timing(double TotalMs, double[] PerLevel, int MaxNodes, int Unsolved);

    private static Timing Time(PuzzleState[] boards, Func<PuzzleState, SolveResult> solve)
    {
        var perLevel = new double[boards.Length];
        var maxNodes = 0;
        var unsolved = 0;
        for (var i = 0; i < boards.Length; i++)
        {
            var clock = Stopwatch.StartNew();
            var result = solve(boards[i]);
            perLevel[i] = clock.Elapsed.TotalMilliseconds;
            maxNodes = Math.Max(maxNodes, result.NodesExpanded);
            unsolved += result.IsSolved ? 0 : 1;
        }
        return new Timing(perLevel.Sum(), perLevel, maxNodes, unsolved);
    }

    /// <summary>The copy beside the program, else the repository's own (found from the program or the working folder).</summary>
    private static string LevelFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "resources", "Level");
        if (File.Exists(Path.Combine(beside, "Level1.json")))
        {
            return beside;
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Critterfold.slnx")))
                {
                    return Path.Combine(folder.FullName, "src", "Critterfold", "resources", "Level");
                }
            }
        }
        throw new DirectoryNotFoundException("No shipped levels found beside the program or in the repository.");
    }
}
