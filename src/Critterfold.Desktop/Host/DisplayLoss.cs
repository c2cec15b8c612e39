using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Keeps the X library from ending the process on its own when the display goes away. Its default handlers
/// print a line and exit at once, without a save: on a broken connection (the X server gone, or the client
/// killed by another one, as xkill does) ours runs <see cref="ConnectionLost"/>, which saves and exits; a
/// protocol error that says our window is gone (another client destroyed it) is logged as such and asks for a
/// quit, so the frame loop ends through its normal path; any other protocol error is logged as an error.
/// </summary>
static unsafe partial class DisplayLoss
{
    const string X11 = "libX11.so.6";
    const byte BadWindow = 3, BadDrawable = 9;

    /// <summary>Runs on the main thread inside an X call, when the connection is gone; it must not return.</summary>
    public static Action? ConnectionLost { get; set; }

    /// <summary>Set when an X error says the window is no longer there.</summary>
    public static bool WindowGone { get; private set; }

    /// <summary>Installs the handlers when the window is on X (GLFW loads the same library); false otherwise.</summary>
    public static bool Install()
    {
        try
        {
            XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)&OnError);
            XSetIOErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, int>)&OnConnectionLost);
            return true;
        }
        catch (DllNotFoundException) { return false; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnError(nint display, XErrorEvent* error)
    {
        var line = $"X error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode}) on resource 0x{error->ResourceId:x}";
        // Only an error on our own window says it is gone (when its id is unknown, any such error does): it was
        // closed from outside (destroyed by another client), and the game quits through its normal path, so that
        // is no error. Once it is gone every call on it fails: the rest are noise.
        var ours = Input.GlfwHooks.X11Window;
        var gone = error->ErrorCode is BadWindow or BadDrawable && (ours == 0 || error->ResourceId == ours);
        if (WindowGone) Log.Write(line);
        else if (gone) Log.Write($"The window was closed from outside ({line})");
        else Log.Error(line);
        if (gone) WindowGone = true;
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnConnectionLost(nint display)
    {
        try
        {
            Log.Error("The connection to the display was lost");
            ConnectionLost?.Invoke();
        }
        catch (Exception e) { Log.Error($"Saving after the display was lost failed: {e}"); }
        Environment.Exit(1);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(X11)]
    private static partial nint XSetIOErrorHandler(nint handler);
}
