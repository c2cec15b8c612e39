using Critterfold.Bench.Board;
using Critterfold.Bench.Data;
using Critterfold.Bench.Engine;
using Critterfold.Bench.Puzzle;
using Critterfold.Bench.Window;
using Critterfold.Tests.Shared;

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

// The programs in a window play to a sound device of the bench's own, so the game's audio thread and streamed
// music run (heard by no one) and are measured, as on a player's machine; the bare program opens it too.
string? soundProblem = null;
using var sound = wanted.Overlaps(["window", "minimised", "soak"]) ? NullSoundServer.TryStart(out soundProblem) : null;
if (sound != null)
    foreach (var (name, value) in sound.Environment) Environment.SetEnvironmentVariable(name, value);
if (wanted.Overlaps(["window", "minimised", "soak"]))
    Console.WriteLine(sound != null ? "Sound: a null sink of the bench's own PulseAudio (the music plays, heard by no one)" : $"Sound: none ({soundProblem}); the programs run silent");
foreach (var (name, run) in suites)
{
    if (!wanted.Contains(name)) continue;
    Console.WriteLine();
    Console.Write(run());
}
