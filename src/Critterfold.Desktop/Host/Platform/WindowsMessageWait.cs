using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Critterfold.Desktop.Host.Platform;

/// <summary>
/// Sleeps until a message reaches the calling thread's queue (the window's input arrives there), another thread
/// calls <see cref="Wake"/>, or the time is up. On Windows the Raylib library lists no GLFW functions, so a
/// minimised window waits here rather than on GLFW's own wait; the wait must run on the thread that owns the window.
/// </summary>
[SupportedOSPlatform("windows")]
sealed partial class WindowsMessageWait : IDisposable
{
    public enum Outcome { Woken, Message, TimedOut }

    const uint WaitObject0 = 0;
    const uint WaitTimeout = 0x102;
    const uint AllInput = 0x04FF;          // QS_ALLINPUT
    const uint InputAvailable = 0x0004;    // MWMO_INPUTAVAILABLE: messages already in the queue count too

    readonly EventWaitHandle woken = new(false, EventResetMode.AutoReset);

    /// <summary>Waits at most <paramref name="most"/>; says what ended the wait.</summary>
    public unsafe Outcome Wait(TimeSpan most)
    {
        var milliseconds = (uint)Math.Clamp(Math.Ceiling(most.TotalMilliseconds), 0, int.MaxValue);
        var handle = woken.SafeWaitHandle.DangerousGetHandle();
        var result = MsgWaitForMultipleObjectsEx(1, &handle, milliseconds, AllInput, InputAvailable);
        return result switch
        {
            WaitObject0 => Outcome.Woken,
            WaitObject0 + 1 => Outcome.Message,
            WaitTimeout => Outcome.TimedOut,
            _ => throw new InvalidOperationException($"MsgWaitForMultipleObjectsEx failed (error {Marshal.GetLastPInvokeError()})"),
        };
    }

    /// <summary>Ends the current or the next <see cref="Wait"/>; safe from any thread.</summary>
    public void Wake() => woken.Set();

    public void Dispose() => woken.Dispose();

    [LibraryImport("user32.dll", SetLastError = true)]
    private static unsafe partial uint MsgWaitForMultipleObjectsEx(uint count, nint* handles, uint milliseconds, uint wakeMask, uint flags);
}
