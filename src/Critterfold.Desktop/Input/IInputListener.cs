namespace Critterfold.Desktop.Input;

/// <summary>
/// Receives the window's mouse buttons and keys on the main thread as they come, in GLFW's codes whatever the
/// desktop (buttons 0 = left, keys as Raylib's <c>KeyboardKey</c>), so one listener serves every platform's hooks.
/// </summary>
interface IInputListener
{
    public const int Release = 0;
    public const int Press = 1;
    public const int Repeat = 2;
    public const int ShiftMod = 1;

    void MouseButton(int button, int action);
    void Key(int key, int action, int mods);
}
