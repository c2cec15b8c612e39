using System.Diagnostics;

namespace Critterfold.EndToEnd;

/// <summary>
/// A fresh Wine prefix that stands for a Windows machine: the published Windows folder copied onto its C: drive,
/// Wine's drive for the Linux root taken away, a rounded font installed in C:\windows\Fonts as a player might, and
/// every Wine call bounded by a timeout with its output in a file (Wine's server keeps pipes open). Wine's
/// crash debugger is off, so a crash ends the run instead of waiting for ever.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    /// <summary>Names the published Windows folder (`dotnet publish src/Critterfold.Desktop -p:PublishProfile=win-x64`).</summary>
    public const string FolderVariable = "CRITTERFOLD_WINDOWS_FOLDER";
    /// <summary>Names the published Windows test program (tests/Critterfold.Windows.Tests, for win-x64).</summary>
    public const string TestsVariable = "CRITTERFOLD_WINDOWS_TESTS";
    public const string Program = @"C:\Critterfold\Critterfold.Desktop.exe";
    public const string FontFile = "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf";
    static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);
    /// <summary>The youngest generation's budget in the programs Wine runs : 128 KB.</summary>
    const string YoungGeneration = "0x20000";

    public string Root { get; } = Directory.CreateTempSubdirectory("critterfold-wine-").FullName;
    public string DriveC => Path.Combine(Root, "drive_c");

    /// <param name="display">The X display the prefix's programs will use: Wine's desktop process, started by the
    /// boot, picks its graphics driver once, so the boot must see the display too.</param>
    public WinePrefix(string display)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable)
            ?? throw new InvalidOperationException($"{FolderVariable} names no published Windows folder.");
        // Wine's .NET stand-in and browser are left out of the new prefix: the program brings its own runtime.
        var boot = Wine(display, "mscoree=d;mshtml=d", "wineboot", "--init");
        if (boot.Code != 0) throw new InvalidOperationException($"wineboot failed ({boot.Code}):\n{boot.Output}");
        File.Delete(Path.Combine(Root, "dosdevices", "z:"));
        CopyFolder(Path.GetFullPath(folder), Path.Combine(DriveC, "Critterfold"));
        var fonts = Directory.CreateDirectory(Path.Combine(DriveC, "windows", "Fonts")).FullName;
        if (!File.Exists(FontFile)) throw new InvalidOperationException($"{FontFile} is missing (apt-get install fonts-quicksand).");
        File.Copy(FontFile, Path.Combine(fonts, Path.GetFileName(FontFile)));
    }

    /// <summary>The user's folders as Windows names them, under the prefix's users folder.</summary>
    string UserFolder => Directory.GetDirectories(Path.Combine(DriveC, "users")).Single(d => Path.GetFileName(d) != "Public");

    public string ApplicationData => Path.Combine(UserFolder, "AppData", "Roaming", "Critterfold");
    public string LocalApplicationData => Path.Combine(UserFolder, "AppData", "Local", "Critterfold");

    public string Log => ReadShared(Path.Combine(ApplicationData, "critterfold.log"));

    /// <summary>Starts the Windows program with <paramref name="args"/> on <paramref name="display"/>; it must end by itself (--frames, or a closed window).</summary>
    public Process Start(string display, params string[] args) => StartWine(display, null, [Program, .. args]);

    /// <summary>Copies the published Windows test program onto C: and runs it to its end: its exit code and output.</summary>
    public (int Code, string Output) RunTests(string display, params string[] args)
    {
        var folder = Environment.GetEnvironmentVariable(TestsVariable)
            ?? throw new InvalidOperationException($"{TestsVariable} names no published Windows test program.");
        CopyFolder(Path.GetFullPath(folder), Path.Combine(DriveC, "Tests"));
        return Wine(display, null, [@"C:\Tests\Critterfold.Windows.Tests.exe", .. args]);
    }

    /// <summary>Runs a Wine command to its end (bounded) and gives its exit code and output.</summary>
    (int Code, string Output) Wine(string display, string? overrides, params string[] command)
    {
        using var process = StartWine(display, overrides, command);
        process.WaitForExit();
        return (process.ExitCode, ReadShared(OutputFile));
    }

    string OutputFile => Path.Combine(Root, "wine-output.txt");

    /// <summary>Wine's output goes to a file; HOME and the XDG folders are unset, so only Windows' own folders remain.</summary>
    Process StartWine(string display, string? overrides, string[] command)
    {
        // Started inside the C: drive (once the boot has made it): a working folder outside it has no Windows name.
        var info = new ProcessStartInfo("sh") { UseShellExecute = false, WorkingDirectory = Directory.Exists(DriveC) ? DriveC : Root };
        foreach (var arg in new[] { "-c", "exec \"$@\" > \"$0\" 2>&1", OutputFile, "timeout", "--kill-after=10", $"{RunLimit.TotalSeconds}", "wine" })
            info.ArgumentList.Add(arg);
        foreach (var arg in command) info.ArgumentList.Add(arg);
        foreach (var name in info.Environment.Keys.ToList())
            if (name is "HOME" or "WAYLAND_DISPLAY" || name.StartsWith("XDG_", StringComparison.Ordinal) || name.StartsWith("DOTNET_", StringComparison.Ordinal))
                info.Environment.Remove(name);
        info.Environment["WINEPREFIX"] = Root;
        // A small youngest generation, so the programs collect (and run their finalisers) within their first
        // seconds instead of after tens of MB: a fault that only a collection brings out shows in every run.
        info.Environment["DOTNET_GCgen0size"] = YoungGeneration;
        info.Environment["WINEDEBUG"] = "-all";
        info.Environment["WINEDLLOVERRIDES"] = overrides == null ? "winedbg.exe=d" : $"{overrides};winedbg.exe=d";
        info.Environment["DISPLAY"] = display;
        return Process.Start(info) ?? throw new InvalidOperationException("wine could not be started.");
    }

    public string WineOutput => ReadShared(OutputFile);

    static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        var info = new ProcessStartInfo("timeout") { UseShellExecute = false };
        foreach (var arg in new[] { "30", "wineserver", "-k" }) info.ArgumentList.Add(arg);
        info.Environment["WINEPREFIX"] = Root;
        using (var stop = Process.Start(info)) stop?.WaitForExit();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
