using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Critterfold.Desktop.Input;

/// <summary>
/// Puts our own mouse-button and key callbacks in front of Raylib's on the window of the GLFW that Raylib
/// carries inside it, so every press and release is seen in order even when several arrive within one frame
/// (Raylib keeps only the latest state). Raylib's callbacks still run after ours.
/// </summary>
static unsafe class GlfwHooks
{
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
        var functions = RaylibGlfw.Find([GetCurrentContext, SetMouseButtonCallback, SetKeyCallback, GetX11Window], out var problem);
        if (problem != null) return problem;
        if (!functions.ContainsKey(GetCurrentContext) || !functions.ContainsKey(SetMouseButtonCallback) || !functions.ContainsKey(SetKeyCallback))
            return "the Raylib library does not list its GLFW input functions";
        var current = (delegate* unmanaged[Cdecl]<nint>)functions[GetCurrentContext];
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[SetMouseButtonCallback];
        var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[SetKeyCallback];
        var window = current();
        if (window == 0) return "no GLFW window is current";
        if (functions.TryGetValue(GetX11Window, out var x11))
            X11Window = ((delegate* unmanaged[Cdecl]<nint, nuint>)x11)(window);
        listener = target;
        raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        return null;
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
}
