using System.Runtime.InteropServices;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Turns SIGTERM (and Ctrl+C, and a closed terminal) into a request that the frame loop sees, so the game
/// quits through its normal path and saves, instead of the runtime ending the process on the spot.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile bool requested;

    public ShutdownSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Request),
        ];
    }

    public bool Requested => requested;

    public string? Signal { get; private set; }

    void Request(PosixSignalContext context)
    {
        context.Cancel = true;
        Signal ??= context.Signal.ToString();
        requested = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
