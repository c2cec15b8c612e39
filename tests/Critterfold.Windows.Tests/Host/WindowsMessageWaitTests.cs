using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Critterfold.Desktop.Host.Platform;

namespace Critterfold.Windows.Tests.Host;

/// <summary>
/// The wait a minimised window sleeps in on Windows ends for each thing that must end it (a wake from another
/// thread, such as the shutdown signal's; a message for the window's thread), and only when its time is up
/// otherwise. None of it is timed: each wait says what ended it.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed partial class WindowsMessageWaitTests
{
    const uint Null = 0;        // WM_NULL
    const uint NoRemove = 0;    // PM_NOREMOVE
    const uint Remove = 1;      // PM_REMOVE

    [Fact]
    public void A_wake_from_another_thread_ends_a_long_wait_and_is_used_up_by_it()
    {
        using var wait = new WindowsMessageWait();
        var waker = new Thread(wait.Wake);
        waker.Start();
        Assert.Equal(WindowsMessageWait.Outcome.Woken, wait.Wait(TimeSpan.FromMinutes(10)));
        waker.Join();
        Assert.Equal(WindowsMessageWait.Outcome.TimedOut, wait.Wait(TimeSpan.FromMilliseconds(1)));
    }

    [Fact]
    public void A_message_already_in_the_threads_queue_ends_the_wait()
    {
        using var wait = new WindowsMessageWait();
        var message = Marshal.AllocHGlobal(64);
        try
        {
            PeekMessageW(message, 0, 0, 0, NoRemove); // makes this thread's queue
            Assert.True(PostThreadMessageW(GetCurrentThreadId(), Null, 0, 0), $"PostThreadMessage failed ({Marshal.GetLastPInvokeError()})");
            Assert.Equal(WindowsMessageWait.Outcome.Message, wait.Wait(TimeSpan.FromMinutes(10)));
        }
        finally
        {
            while (PeekMessageW(message, 0, 0, 0, Remove)) { }
            Marshal.FreeHGlobal(message);
        }
    }

    [Fact]
    public void With_nothing_to_end_it_the_wait_times_out()
    {
        using var wait = new WindowsMessageWait();
        Assert.Equal(WindowsMessageWait.Outcome.TimedOut, wait.Wait(TimeSpan.FromMilliseconds(20)));
        Assert.Equal(WindowsMessageWait.Outcome.TimedOut, wait.Wait(TimeSpan.Zero));
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool PeekMessageW(nint message, nint window, uint first, uint last, uint remove);

    [LibraryImport("user32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool PostThreadMessageW(uint thread, uint message, nuint wParam, nint lParam);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
