using System.Diagnostics;
using System.Text;

namespace Critterfold.EndToEnd;

/// <summary>
/// One run of the real, built program (`dotnet Critterfold.Desktop.dll`, or the executable named by
/// <see cref="PublishedProgram"/>), with its own data folder and the display of the caller's choice; its output
/// is collected and its log can be waited on.
/// </summary>
public sealed class DesktopProgram : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    const string LogName = "critterfold.log";

    /// <summary>Names a published executable to test instead of the build (the shipped, ahead-of-time build).</summary>
    public const string PublishedProgram = "CRITTERFOLD_PROGRAM";

    readonly Process process;
    readonly StringBuilder stdout = new();
    readonly StringBuilder stderr = new();
    readonly string dataDir;

    DesktopProgram(Process process, string dataDir)
    {
        this.process = process;
        this.dataDir = dataDir;
        process.OutputDataReceived += (_, e) => { lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the program on <paramref name="display"/>, or with no display at all when it is null.</summary>
    public static DesktopProgram Start(TempDataDir data, string? display, params string[] args) => Start(data, display, null, args);

    /// <summary>As the other, with these environment variables set for the program.</summary>
    public static DesktopProgram Start(TempDataDir data, string? display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var published = Environment.GetEnvironmentVariable(PublishedProgram);
        var info = new ProcessStartInfo(string.IsNullOrEmpty(published) ? DotnetHost : PublishedProgramPath.Resolve(published))
        { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (string.IsNullOrEmpty(published)) info.ArgumentList.Add(ProgramPath);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data.Path);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var process = Process.Start(info) ?? throw new InvalidOperationException("The program could not be started.");
        return new DesktopProgram(process, data.Path);
    }

    public int Id => process.Id;

    public string Stdout { get { lock (stdout) return stdout.ToString(); } }
    public string Stderr { get { lock (stderr) return stderr.ToString(); } }

    public string Log
    {
        get
        {
            var path = Path.Combine(dataDir, LogName);
            if (!File.Exists(path)) return "";
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd();
        }
    }

    /// <summary>Waits until the log holds <paramref name="fragment"/>; fails with the output so far when it never comes.</summary>
    public void WaitForLog(string fragment) => WaitForLog(fragment, Patience);

    public void WaitForLog(string fragment, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (!Log.Contains(fragment, StringComparison.Ordinal))
        {
            if (process.HasExited) throw new InvalidOperationException($"The program ended (code {process.ExitCode}) before logging \"{fragment}\".\n{Report()}");
            if (clock.Elapsed > patience) throw new TimeoutException($"The program never logged \"{fragment}\".\n{Report()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the program to end by itself and gives its exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {Patience.TotalSeconds} s.\n{Report()}");
        }
        process.WaitForExit(); // lets the output readers finish
        return process.ExitCode;
    }

    public void Terminate() => Signal(Libc.SIGTERM);

    public void Signal(int signal) => Libc.Signal(process.Id, signal);

    public string Report() => $"--- stderr ---\n{Stderr}\n--- log ---\n{Log}";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    /// <summary>The program as built beside this test assembly (the project reference puts it there).</summary>
    static string ProgramPath
    {
        get
        {
            var besideUs = Path.Combine(AppContext.BaseDirectory, "Critterfold.Desktop.dll");
            if (File.Exists(besideUs) && File.Exists(Path.ChangeExtension(besideUs, ".runtimeconfig.json"))) return besideUs;
            throw new FileNotFoundException($"Critterfold.Desktop.dll with its runtime config is not in {AppContext.BaseDirectory}; build the solution first.");
        }
    }

    /// <summary>The same dotnet that runs the tests, so the program gets the same runtime.</summary>
    static string DotnetHost
    {
        get
        {
            var self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
        }
    }
}
