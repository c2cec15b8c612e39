using System.Diagnostics;

namespace Critterfold.Bench.Window;

/// <summary>
/// How a build of the game and its bare baseline are started: the framework-dependent build through dotnet, or
/// a published executable. Each program runs under /usr/bin/time for its peak RSS.
/// </summary>
sealed record Launcher(string Name, string Game, string Bare)
{
    /// <summary>What `dotnet run -c Release` starts, and the published builds when artifacts/publish holds both.</summary>
    public static List<Launcher> Find()
    {
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
        var launchers = new List<Launcher>
        {
            new("dotnet build", Path.Combine(root, "src/Critterfold.Desktop/bin/Release/net10.0/Critterfold.Desktop.dll"),
                Path.Combine(root, "bench/Critterfold.Bare/bin/Release/net10.0/Critterfold.Bare.dll")),
        };
        var published = Path.Combine(root, "artifacts/publish");
        if (File.Exists(Path.Combine(published, "critterfold", "Critterfold.Desktop")) && File.Exists(Path.Combine(published, "bare", "Critterfold.Bare")))
            launchers.Add(new("published", Path.Combine(published, "critterfold", "Critterfold.Desktop"), Path.Combine(published, "bare", "Critterfold.Bare")));
        return launchers;
    }

    /// <summary>Starts <paramref name="program"/> under /usr/bin/time, which reports its peak RSS on stderr.</summary>
    public ProcessStartInfo Timed(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = Plain(program, args, environment);
        var command = new List<string> { "-f", "RSS %M", info.FileName };
        command.AddRange(info.ArgumentList);
        info.FileName = "/usr/bin/time";
        info.ArgumentList.Clear();
        foreach (var arg in command) info.ArgumentList.Add(arg);
        return info;
    }

    /// <summary>Starts <paramref name="program"/> directly (its process id is the program's own).</summary>
    public static ProcessStartInfo Plain(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var managed = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(managed ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (managed) info.ArgumentList.Add(program);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (environment != null)
            foreach (var (key, value) in environment) info.Environment[key] = value;
        return info;
    }
}
