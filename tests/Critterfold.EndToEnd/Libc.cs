using System.Runtime.InteropServices;

namespace Critterfold.EndToEnd;

/// <summary>Sends a real signal, as a desktop session or a service manager would.</summary>
static partial class Libc
{
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public static void Signal(int pid, int signal)
    {
        if (Kill(pid, signal) != 0)
            throw new InvalidOperationException($"kill({pid}, {signal}) failed with errno {Marshal.GetLastPInvokeError()}");
    }
}
