using System.Diagnostics;

namespace Critterfold.EndToEnd;

/// <summary>
/// An Xvfb of the test's own with a real window manager on it (openbox, with its stock settings), for what only
/// a managed window does: being minimised, restored and closed from its title bar. Disposing stops both.
/// </summary>
public sealed class ManagedDisplay : IDisposable
{
    public const string WindowManager = "openbox";

    readonly VirtualDisplay.OwnDisplay server;
    readonly Process manager;
    readonly string settings = Directory.CreateTempSubdirectory("critterfold-wm-").FullName;

    ManagedDisplay(VirtualDisplay.OwnDisplay server)
    {
        this.server = server;
        var info = new ProcessStartInfo(ToolPath.Find(WindowManager) ?? throw new InvalidOperationException($"{WindowManager} is not installed."))
        { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("--sm-disable");
        info.Environment["DISPLAY"] = server.Display;
        // An empty settings folder: the stock configuration, whatever the user running the tests has set up.
        info.Environment["XDG_CONFIG_HOME"] = settings;
        manager = Process.Start(info) ?? throw new InvalidOperationException($"{WindowManager} could not be run.");
        manager.OutputDataReceived += (_, _) => { };
        manager.ErrorDataReceived += (_, _) => { };
        manager.BeginOutputReadLine();
        manager.BeginErrorReadLine();
        WaitUntil(() => XProperty("-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal), "the window manager to take over the display");
    }

    public static ManagedDisplay Start() =>
        new(VirtualDisplay.StartOwn() ?? throw new InvalidOperationException("Xvfb is not installed."));

    public string Display => server.Display;

    /// <summary>The window manager shows the window as minimised (its WM_STATE is Iconic).</summary>
    public void WaitUntilMinimised(string window) =>
        WaitUntil(() => XProperty("-id", window, "WM_STATE").Contains("Iconic", StringComparison.Ordinal), $"window {window} to be minimised");

    /// <summary>Waits for a condition with the end-to-end tests' patience; <paramref name="report"/> adds to the failure.</summary>
    public static void WaitUntil(Func<bool> condition, string what, Func<string>? report = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > DesktopProgram.Patience) throw new TimeoutException($"Gave up waiting for {what}.\n{report?.Invoke()}");
            Thread.Sleep(50);
        }
    }

    string XProperty(params string[] args)
    {
        var info = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = server.Display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xprop could not be run.");
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException($"xprop {string.Join(' ', args)} hung.");
        }
        return output.Result;
    }

    public void Dispose()
    {
        if (!manager.HasExited) manager.Kill();
        manager.WaitForExit(5000);
        manager.Dispose();
        server.Dispose();
        try { Directory.Delete(settings, recursive: true); }
        catch (IOException) { }
    }
}
