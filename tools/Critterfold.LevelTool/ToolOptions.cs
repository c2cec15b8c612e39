namespace Critterfold.LevelTool;

/// <summary>Command line: <c>[--seed N] [--out DIR] [--count N]</c>.</summary>
internal sealed record ToolOptions(long Seed, string? OutDirectory, int Count)
{
    public const long DefaultSeed = 7;
    public const int LevelCount = 200;

    public const string Usage = "usage: Critterfold.LevelTool [--seed N] [--out DIR] [--count N]";

    /// <exception cref="ArgumentException">An option is unknown, lacks its value or has a bad one.</exception>
    public static ToolOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ToolOptions(DefaultSeed, null, LevelCount);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var value = i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value.");
            options = name switch
            {
                "--seed" when long.TryParse(value, out var seed) => options with { Seed = seed },
                "--out" => options with { OutDirectory = value },
                "--count" when int.TryParse(value, out var count) && count is >= 1 and <= LevelCount =>
                    options with { Count = count },
                "--seed" or "--count" => throw new ArgumentException($"{name} does not take '{value}'."),
                _ => throw new ArgumentException($"Unknown option {name}."),
            };
        }
        return options;
    }
}
