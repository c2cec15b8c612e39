using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Critterfold.Desktop.Input;

/// <summary>
/// Puts our own mouse-button and key callbacks in front of Raylib's on the window of the GLFW that Raylib
/// carries inside it, so every press and release is seen in order even when several arrive within one frame
/// (Raylib keeps only the latest state). Raylib's callbacks still run after ours. Raylib does not export its
/// GLFW functions, so their addresses come from the library's symbol table, measured from an exported function.
/// </summary>
static unsafe partial class GlfwHooks
{
    const string Anchor = "InitWindow";
    const string GetCurrentContext = "glfwGetCurrentContext";
    const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    const string SetKeyCallback = "glfwSetKeyCallback";
    const string GetX11Window = "glfwGetX11Window";

    /// <summary>The X window id of Raylib's window once installed (0 when unknown, e.g. not on X).</summary>
    public static nuint X11Window { get; private set; }

    static IInputListener? listener;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;

    /// <summary>Installs the callbacks on the window that is current on this thread; null when it did, else why not.</summary>
    public static string? Install(IInputListener target)
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (dladdr(anchor, out var info) == 0 || info.FileName == 0) return "the Raylib library file was not found";
            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ElfSymbols.Find(path, [Anchor, GetCurrentContext, SetMouseButtonCallback, SetKeyCallback, GetX11Window]);
            if (!symbols.ContainsKey(Anchor) || !symbols.ContainsKey(GetCurrentContext) || !symbols.ContainsKey(SetMouseButtonCallback) || !symbols.ContainsKey(SetKeyCallback))
                return $"{path} does not list its GLFW functions";
            var baseAddress = anchor - (nint)symbols[Anchor];
            var current = (delegate* unmanaged[Cdecl]<nint>)(baseAddress + (nint)symbols[GetCurrentContext]);
            var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(baseAddress + (nint)symbols[SetMouseButtonCallback]);
            var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(baseAddress + (nint)symbols[SetKeyCallback]);
            var window = current();
            if (window == 0) return "no GLFW window is current";
            if (symbols.TryGetValue(GetX11Window, out var x11))
                X11Window = ((delegate* unmanaged[Cdecl]<nint, nuint>)(baseAddress + (nint)x11))(window);
            listener = target;
            raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
            raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        try { listener?.MouseButton(button, action); }
        catch (Exception e) { Engine.Log.Error($"The mouse-button callback failed: {e}"); }
        if (raylibMouseButton != null) raylibMouseButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        try { listener?.Key(key, action, mods); }
        catch (Exception e) { Engine.Log.Error($"The key callback failed: {e}"); }
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int dladdr(nint address, out DlInfo info);
}
