using Critterfold.Desktop.Host.Platform;
using Critterfold.Desktop.Input;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Sleeps until the window has something to say (an event, a deadline, or <see cref="Wake"/> from another
/// thread), for the frame loop while no frame is drawn. Raylib's own wait while minimised cannot be woken by
/// a signal, so the host turns it off and waits here, through GLFW's own wait and empty event; on Windows, whose
/// Raylib library lists no GLFW functions, on the thread's message queue; where neither can be had it polls the
/// window a few times a second instead.
/// </summary>
static unsafe class WindowEvents
{
    const string WaitEventsTimeout = "glfwWaitEventsTimeout";
    const string PostEmptyEvent = "glfwPostEmptyEvent";
    static readonly TimeSpan FallbackPoll = TimeSpan.FromMilliseconds(100);

    static delegate* unmanaged[Cdecl]<double, void> waitEvents;
    static delegate* unmanaged[Cdecl]<void> postEmptyEvent;
    static readonly Lock gate = new();
    static readonly ManualResetEventSlim woken = new();
    static WindowsMessageWait? messageWait;
    static bool open;

    /// <summary>Finds GLFW's wait once the window is open; says once when it falls back to polling.</summary>
    public static void Install()
    {
        string? problem = null;
        var functions = OperatingSystem.IsWindows() ? [] : RaylibGlfw.Find([WaitEventsTimeout, PostEmptyEvent], out problem);
        lock (gate)
        {
            if (functions.TryGetValue(WaitEventsTimeout, out var wait) && functions.TryGetValue(PostEmptyEvent, out var post))
            {
                waitEvents = (delegate* unmanaged[Cdecl]<double, void>)wait;
                postEmptyEvent = (delegate* unmanaged[Cdecl]<void>)post;
            }
            else if (OperatingSystem.IsWindows()) messageWait = new WindowsMessageWait();
            else PollInstead(problem ?? "GLFW's wait was not found");
            open = true;
        }
    }

    /// <summary>Waits for window events for at most <paramref name="most"/>, then lets Raylib take them in.</summary>
    public static void Wait(TimeSpan most)
    {
        var seconds = Math.Max(0, most.TotalSeconds);
        if (waitEvents != null) waitEvents(seconds);
        else if (messageWait != null && OperatingSystem.IsWindows()) WaitForMessage(most);
        else woken.Wait(most < FallbackPoll ? most : FallbackPoll);
        woken.Reset();
        Raylib.PollInputEvents();
    }

    /// <summary>Ends a <see cref="Wait"/> now; safe from any thread, and a no-op once the window is closing.</summary>
    public static void Wake()
    {
        lock (gate)
        {
            woken.Set();
            if (OperatingSystem.IsWindows()) messageWait?.Wake();
            if (open && postEmptyEvent != null) postEmptyEvent();
        }
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    static void WaitForMessage(TimeSpan most)
    {
        try
        {
            messageWait!.Wait(most);
        }
        catch (InvalidOperationException e)
        {
            lock (gate) messageWait = null;
            PollInstead(e.Message);
        }
    }

    static void PollInstead(string why) =>
        Log.Write($"While hidden the window is polled {1 / FallbackPoll.TotalSeconds:F0} times a second ({why})");

    /// <summary>Before the window closes: GLFW must not be woken once it is gone.</summary>
    public static void Close()
    {
        lock (gate) open = false;
    }
}
