using System.Globalization;
using System.Text;
using Critterfold.Desktop.Ads;

namespace Critterfold.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options, or the reason they could not be read.</summary>
public sealed record ParseResult(DesktopOptions Options, string? Error)
{
    public bool Ok => Error == null;
}

/// <summary>
/// Reads "--name value" options from a table, so a new option is one entry: its name, the value it takes
/// (if any), a line of help and what it sets.
/// </summary>
public static class CommandLineParser
{
    sealed record Option(string Name, string? Value, string Help, Func<DesktopOptions, string, string?> Apply);

    static readonly Option[] Table =
    [
        new("--data-dir", "DIR", "keep the saved game and the log in DIR (default: $XDG_DATA_HOME/critterfold)",
            static (o, v) => { o.DataDir = v; return null; }),
        new("--frames", "N", "quit by itself after N frames", SetFrames),
        new("--screenshot", "FILE", "save the last frame as a PNG image in FILE before quitting",
            static (o, v) => { o.Screenshot = v; return null; }),
        new("--level", "N", "play level N (1-400) instead of the saved level", SetLevel),
        new("--autoplay", null, "let a bot play: it asks the solver for each move and taps like a player",
            static (o, _) => { o.Autoplay = true; return null; }),
        new("--ads", "MODE", "how the simulated ad network behaves: ready (default), late-reward, none, fail, cancel or hang", SetAds),
        new("--offline", null, "the network reads as not reachable (and the ad network has no video)",
            static (o, _) => { o.Offline = true; return o.Online ? BothNetworks : null; }),
        new("--online", null, "the network reads as reachable, whatever the machine's interfaces say (for tests)",
            static (o, _) => { o.Online = true; return o.Offline ? BothNetworks : null; }),
        new("--trace-screen", null, "log the texts and buttons on screen whenever they change, and the input as the game gets it (for tests)",
            static (o, _) => { o.TraceScreen = true; return null; }),
        new("--undos", "N", $"start each level with N undos (0-{GameManager.UndoBudget}) instead of {GameManager.UndoBudget}; a video still refills {GameManager.UndoBudget} (for tests)", SetUndos),
        new("--frame-delay", "MS", "sleep MS milliseconds after each frame, to run slowly on purpose (for tests)", SetFrameDelay),
        new("--level-select", null, "open the level grid once the game has started",
            static (o, _) => { o.LevelSelect = true; return null; }),
        new("--record-frame", "DIR", "write the last frame's draw calls and textures into DIR (for the benchmarks)",
            static (o, v) => { o.RecordFrame = v; return null; }),
        new("--write-icon", "FILE", "paint the program's icon as a PNG image in FILE and exit (for packaging)",
            static (o, v) => { o.WriteIcon = v; return null; }),
        new("--help", null, "show this help and exit",
            static (o, _) => { o.ShowHelp = true; return null; }),
    ];

    const string BothNetworks = "--online and --offline cannot both be given";

    static string? SetFrames(DesktopOptions options, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
            return $"--frames needs a whole number above 0, not \"{value}\"";
        options.Frames = frames;
        return null;
    }

    static string? SetFrameDelay(DesktopOptions options, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var delay))
            return $"--frame-delay needs a whole number of milliseconds, not \"{value}\"";
        options.FrameDelay = delay;
        return null;
    }

    static string? SetUndos(DesktopOptions options, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var undos) || undos > GameManager.UndoBudget)
            return $"--undos needs a whole number from 0 to {GameManager.UndoBudget}, not \"{value}\"";
        options.Undos = undos;
        return null;
    }

    static string? SetLevel(DesktopOptions options, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level is < 1 or > Constant.MAX_LEVEL)
            return $"--level needs a level from 1 to {Constant.MAX_LEVEL}, not \"{value}\"";
        options.Level = level;
        return null;
    }

    static readonly (string name, AdsBehaviour behaviour)[] AdsModes =
    [
        ("ready", AdsBehaviour.Ready), ("late-reward", AdsBehaviour.LateReward), ("none", AdsBehaviour.None),
        ("fail", AdsBehaviour.Fail), ("cancel", AdsBehaviour.Cancel), ("hang", AdsBehaviour.Hang),
    ];

    static string? SetAds(DesktopOptions options, string value)
    {
        var index = Array.FindIndex(AdsModes, m => m.name == value);
        if (index < 0) return $"--ads needs one of {string.Join(", ", AdsModes.Select(m => m.name))}, not \"{value}\"";
        options.Ads = AdsModes[index].behaviour;
        return null;
    }

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var option = Array.Find(Table, o => o.Name == arg);
            if (option == null) return new(options, $"unknown option \"{arg}\"");
            var value = "";
            if (option.Value != null)
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    return new(options, $"{option.Name} needs a value ({option.Value})");
                value = args[++i];
            }
            var error = option.Apply(options, value);
            if (error != null) return new(options, error);
        }
        return new(options, null);
    }

    /// <summary>The help: how to call the program, named as its file is, its options and its exit codes.</summary>
    public static string Usage
    {
        get
        {
            var text = new StringBuilder($"Usage: {ProgramName} [options]\n\nOptions:\n");
            foreach (var o in Table)
            {
                var left = o.Value == null ? o.Name : $"{o.Name} {o.Value}";
                text.Append("  ").Append(left.PadRight(20)).Append(o.Help).Append('\n');
            }
            text.Append("\nExit codes:\n");
            foreach (var (code, meaning) in ExitCodes.Meanings)
                text.Append("  ").Append(code.PadRight(20)).Append(meaning).Append('\n');
            return text.ToString();
        }
    }

    /// <summary>
    /// The program's file name: the native build is started as itself (Critterfold.Desktop, or .exe on Windows);
    /// under <c>dotnet</c> the file is the assembly of that name.
    /// </summary>
    public static string ProgramName { get; } = NameOf(Environment.ProcessPath, typeof(CommandLineParser).Assembly.GetName().Name!);

    internal static string NameOf(string? processPath, string assembly) =>
        Path.GetFileNameWithoutExtension(processPath) == assembly ? Path.GetFileName(processPath)! : assembly;
}
