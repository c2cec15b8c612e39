using System.Globalization;
using Critterfold.Fuzz;

// Usage: Critterfold.Fuzz [--seed N] [--inputs N] [--starts N] [--out DIR]
// Mutates the game's own level files, store files, stored records, celebration, cached sprites and desktop files with a fixed seed, feeds them to
// the real readers (N inputs each) and to headless game starts, and reports every input that made anything throw
// other than the one "cannot read" error. Exit code 0 when there were no failures, 1 when there were, 2 for bad usage.
var seed = 1;
var inputs = 100_000;
var starts = 2_000;
var output = "fuzz-failures";
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out seed): i++; break;
        case "--inputs" when int.TryParse(value, CultureInfo.InvariantCulture, out inputs) && inputs >= 0: i++; break;
        case "--starts" when int.TryParse(value, CultureInfo.InvariantCulture, out starts) && starts >= 0: i++; break;
        case "--out" when value != null: output = value; i++; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option {args[i]}.\nUsage: Critterfold.Fuzz [--seed N] [--inputs N] [--starts N] [--out DIR]");
            return 2;
    }
}

Console.WriteLine($"Fuzzing with seed {seed}: {inputs} inputs per reader, {starts} game starts");
var results = FuzzRun.Run(seed, inputs, starts, Console.WriteLine);
var failures = results.SelectMany(r => r.Failures).ToList();
var total = results.Sum(r => r.Inputs);
Console.WriteLine($"{total} inputs in {results.Sum(r => r.Time.TotalSeconds):F1} s, {failures.Count} failures");
if (failures.Count == 0) return 0;

Directory.CreateDirectory(output);
foreach (var failure in failures)
{
    Console.WriteLine(failure);
    var name = $"{failure.Target.Replace(' ', '-')}-{failure.Index}";
    File.WriteAllBytes(Path.Combine(output, name + ".input"), failure.Input.AsBytes);
    File.WriteAllText(Path.Combine(output, name + ".txt"), failure.ToString());
}
Console.WriteLine($"The inputs are in {Path.GetFullPath(output)}.");
return 1;
