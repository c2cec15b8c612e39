using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Critterfold.Desktop.Input;

/// <summary>
/// On Windows: subclasses Raylib's window (its handle comes from Raylib) with a window procedure of our own that
/// tells the listener of every left-button press and release and every key press as the message arrives, then
/// passes every message on, unchanged, to the procedure that was there (GLFW's), so Raylib sees all it saw before.
/// Several presses within one frame are all seen, in order.
/// </summary>
static unsafe partial class WindowMessageHooks
{
    const int WindowProcedure = -4; // GWLP_WNDPROC
    const uint KeyDown = 0x0100, SystemKeyDown = 0x0104, LeftButtonDown = 0x0201, LeftButtonUp = 0x0202;
    const int ShiftKey = 0x10;
    /// <summary>Bit 30 of a key message's lParam: the key was already down (an auto-repeat).</summary>
    const long WasDown = 1L << 30;

    static IInputListener? listener;
    static nint previous;

    public static string? Install(IInputListener target)
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "Raylib gave no window handle";
        listener = target;
        var ours = (nint)(delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint>)&OnMessage;
        var old = SetWindowLongPtrW(window, WindowProcedure, ours);
        if (old == 0)
        {
            listener = null;
            return $"the window procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
        }
        previous = old;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    static nint OnMessage(nint window, uint message, nuint wParam, nint lParam)
    {
        try { Tell(message, wParam, lParam); }
        catch (Exception e) { Engine.Log.Error($"The window-message hook failed: {e}"); }
        return previous != 0 ? CallWindowProcW(previous, window, message, wParam, lParam) : DefWindowProcW(window, message, wParam, lParam);
    }

    static void Tell(uint message, nuint wParam, nint lParam)
    {
        if (listener == null) return;
        switch (message)
        {
            case LeftButtonDown:
                listener.MouseButton(0, IInputListener.Press);
                break;
            case LeftButtonUp:
                listener.MouseButton(0, IInputListener.Release);
                break;
            case KeyDown or SystemKeyDown when GlfwKey((int)wParam) is { } key:
                var action = (lParam & WasDown) != 0 ? IInputListener.Repeat : IInputListener.Press;
                var mods = GetKeyState(ShiftKey) < 0 ? IInputListener.ShiftMod : 0;
                listener.Key(key, action, mods);
                break;
        }
    }

    /// <summary>The GLFW key code of a Windows virtual key the game listens to, or null for any other key.</summary>
    public static int? GlfwKey(int virtualKey) => virtualKey switch
    {
        // Digits and letters share their codes (ASCII) in both.
        >= '0' and <= '9' or >= 'A' and <= 'Z' or ' ' => virtualKey,
        >= 0x60 and <= 0x69 => (int)KeyboardKey.Kp0 + virtualKey - 0x60,
        0x08 => (int)KeyboardKey.Backspace,
        0x09 => (int)KeyboardKey.Tab,
        0x0D => (int)KeyboardKey.Enter,
        0x1B => (int)KeyboardKey.Escape,
        0x25 => (int)KeyboardKey.Left,
        0x26 => (int)KeyboardKey.Up,
        0x27 => (int)KeyboardKey.Right,
        0x28 => (int)KeyboardKey.Down,
        _ => null,
    };

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial nint DefWindowProcW(nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial short GetKeyState(int virtualKey);
}
