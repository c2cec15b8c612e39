using System.Diagnostics;

namespace Critterfold.EndToEnd;

/// <summary>
/// Real X input for the running program, through xdotool's XTEST events, as instant as a quick finger: a click
/// and a key tap are a press and a release with no pause between them.
/// </summary>
public static class XInput
{
    /// <summary>The window titled exactly <paramref name="title"/>, waiting for it to appear.</summary>
    public static string FindWindow(string display, string title = "Critterfold")
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var (code, output) = Xdotool(display, "search", "--name", $"^{title}$");
            var ids = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (code == 0 && ids.Length > 0) return ids[^1];
            if (clock.Elapsed > DesktopProgram.Patience) throw new TimeoutException($"No window titled \"{title}\" on {display}.");
            Thread.Sleep(100);
        }
    }

    /// <summary>Clicks at a point given in the window's own pixels (origin top left).</summary>
    public static void Click(string display, string window, int x, int y) =>
        Run(display, "mousemove", "--window", window, $"{x}", $"{y}", "click", "1");

    public static void Click(string display, string window, (int X, int Y) point) => Click(display, window, point.X, point.Y);

    /// <summary>Taps a key (an X keysym name such as "Escape" or "5") in the window, which gets the keyboard focus first.</summary>
    public static void Key(string display, string window, string key)
    {
        Focus(display, window);
        Run(display, "key", "--clearmodifiers", "--delay", "0", key);
    }

    /// <summary>Cuts the window's owner off the X server, as xkill does.</summary>
    public static void KillClient(string display, string window) => Run(display, "windowkill", window);

    /// <summary>Destroys the window from outside its program.</summary>
    public static void DestroyWindow(string display, string window) => Run(display, "windowclose", window);

    /// <summary>Gives the keyboard focus to the window.</summary>
    public static void Focus(string display, string window) => Run(display, "windowfocus", "--sync", window);

    /// <summary>Takes the focus away from every window, as clicking on the desktop would.</summary>
    public static void FocusDesktop(string display)
    {
        var (code, output) = Xdotool(display, "search", "--maxdepth", "0", "--name", "");
        var root = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (code != 0 || root == null) throw new InvalidOperationException($"The root window was not found: {output}");
        Run(display, "windowfocus", root);
    }

    /// <summary>Asks the window manager to minimise the window (there must be one).</summary>
    public static void Minimise(string display, string window) => Run(display, "windowminimize", window);

    /// <summary>Asks the window manager to bring the window back and give it the focus.</summary>
    public static void Restore(string display, string window) => Run(display, "windowactivate", window);

    /// <summary>Closes the window as its user does, with the window manager's Alt+F4 (it asks the program to close).</summary>
    public static void CloseThroughWindowManager(string display, string window)
    {
        Focus(display, window);
        Run(display, "key", "--clearmodifiers", "alt+F4");
    }

    /// <summary>The window's size in pixels.</summary>
    public static (int Width, int Height) Size(string display, string window)
    {
        var (code, output) = Xdotool(display, "getwindowgeometry", "--shell", window);
        if (code != 0) throw new InvalidOperationException($"xdotool getwindowgeometry failed: {output}");
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return (int.Parse(values["WIDTH"]), int.Parse(values["HEIGHT"]));
    }

    static void Run(string display, params string[] args)
    {
        var (code, output) = Xdotool(display, args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    static (int Code, string Output) Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool could not be run.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} hung.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
