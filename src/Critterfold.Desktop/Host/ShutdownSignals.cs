using System.Runtime.InteropServices;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Turns SIGTERM (and Ctrl+C, and a closed terminal) into a request that the frame loop sees, so the game
/// quits through its normal path and saves, instead of the runtime ending the process on the spot. A second
/// signal is not held back: the runtime ends the process then, so a program that hangs can still be stopped.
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

    /// <summary>Ends a wait of the frame loop (called from the signal's thread), so a hidden window quits at once.</summary>
    public Action? Wake { get; set; }

    /// <summary>Told (from the signal's thread) what each signal does; set once the log is open.</summary>
    public Action<string>? Report { get; set; }

    void Request(PosixSignalContext context)
    {
        if (requested)
        {
            Report?.Invoke($"A second signal ({context.Signal}): ending at once");
            return;
        }
        context.Cancel = true;
        Signal = context.Signal.ToString();
        requested = true;
        Report?.Invoke($"Signal {Signal}: quitting after this frame");
        Wake?.Invoke();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
