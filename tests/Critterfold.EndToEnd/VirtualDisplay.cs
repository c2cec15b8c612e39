using System.Diagnostics;
using Critterfold.Desktop.Host;

namespace Critterfold.EndToEnd;

/// <summary>
/// The X display the end-to-end runs use: our own Xvfb (started once, on a free display number, stopped when
/// the test run ends) so that windows never land on a developer's desktop; a reachable $DISPLAY when Xvfb
/// is not installed.
/// </summary>
public static class VirtualDisplay
{
    static readonly Lazy<(string? Display, string? Problem)> Shared = new(Start);
    static Process? xvfb;

    /// <summary>Under CI the display is required: missing tools fail the tests instead of skipping them.</summary>
    public static bool Mandatory => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Cheap to ask (it starts nothing): could a display be had?</summary>
    public static bool CanProvide => ToolPath.Find("Xvfb") != null || DisplayProbe.Available(Environment.GetEnvironmentVariable);

    /// <summary>The display name (":N"), starting Xvfb the first time.</summary>
    public static string Require()
    {
        var (display, problem) = Shared.Value;
        return display ?? throw new InvalidOperationException(problem);
    }

    static (string?, string?) Start()
    {
        if (ToolPath.Find("Xvfb") is { } path)
        {
            try
            {
                var (process, display) = StartXvfb(path);
                xvfb = process;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(xvfb);
                return (display, null);
            }
            catch (Exception e) { return (null, $"Xvfb did not start: {e.Message}"); }
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && DisplayProbe.Available(Environment.GetEnvironmentVariable)) return (existing, null);
        return (null, "No display server: install xvfb (apt-get install xvfb xauth xdotool) or set DISPLAY.");
    }

    /// <summary>
    /// An Xvfb of the caller's own, for a test that takes the display away from the program; null when Xvfb is
    /// not installed. Disposing stops it.
    /// </summary>
    public static OwnDisplay? StartOwn()
    {
        if (ToolPath.Find("Xvfb") is not { } path) return null;
        var (process, display) = StartXvfb(path);
        return new OwnDisplay(process, display);
    }

    public sealed class OwnDisplay(Process process, string display) : IDisposable
    {
        public string Display => display;

        /// <summary>Ends the X server at once, as a crash or a closed session would.</summary>
        public void Kill() => Stop(process);

        public void Dispose()
        {
            Stop(process);
            process.Dispose();
        }
    }

    /// <summary>With -displayfd Xvfb picks a free display number itself and prints it once it accepts clients.</summary>
    static (Process, string) StartXvfb(string path)
    {
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be run.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not report a display number.");
        }
        return (process, $":{number}");
    }

    static void Stop(Process? server)
    {
        if (server is not { HasExited: false } running) return;
        running.Kill();
        running.WaitForExit(5000);
    }
}
