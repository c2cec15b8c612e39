using System.Runtime.InteropServices;

namespace Critterfold.Desktop.Audio;

/// <summary>
/// On a machine without a sound card ALSA prints a page of errors to stderr while the audio device is
/// probed, although the game copes by playing silently. Routing ALSA's messages to nowhere keeps stderr
/// for the program's own errors. Where ALSA is not installed there is nothing to do.
/// </summary>
static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export)) return;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)export;
        setHandler(&Ignore);
    }

    // ALSA's handler also takes printf-style arguments after these; on Linux's calling conventions a
    // handler that ignores them may leave them out.
    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
