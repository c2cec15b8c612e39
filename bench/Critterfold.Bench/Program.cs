using Critterfold.Bench.Board;
using Critterfold.Bench.Data;
using Critterfold.Bench.Engine;
using Critterfold.Bench.Puzzle;
using Critterfold.Bench.Window;

// Benchmarks run on demand (never as tests): dotnet run -c Release --project bench/Critterfold.Bench [engine|board|data|solver|window|minimised|soak]
var suites = new (string name, Func<string> run)[]
{
    ("engine", EngineBenchmarks.Run),
    ("board", BoardBenchmarks.Run),
    ("data", DataBenchmarks.Run),
    ("solver", SolverBenchmark.Run),
    ("window", WindowBenchmark.Run),
    ("minimised", MinimisedWindow.Run),
    ("soak", SoakBenchmark.Run),
};
var wanted = args.Length == 0 ? suites.Select(s => s.name).ToHashSet() : args.ToHashSet();
Console.WriteLine($"Machine: {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
foreach (var (name, run) in suites)
{
    if (!wanted.Contains(name)) continue;
    Console.WriteLine();
    Console.Write(run());
}
