using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>Taps at a screen point through the pointer itself: down one frame, up the next, like a quick player.</summary>
public sealed class SyntheticTap : Component
{
    Vector2 point;
    int stage;

    public bool Busy => stage != 0;

    /// <summary>Starts a tap; false while the previous one is still going.</summary>
    public bool Tap(Vector2 screen)
    {
        if (stage != 0) return false;
        point = screen;
        stage = 1;
        GameObject.Scene.Input.Synthetic = (point, true);
        return true;
    }

    protected override void Update()
    {
        var input = GameObject.Scene.Input;
        switch (stage)
        {
            case 1:
                input.Synthetic = (point, false);
                stage = 2;
                break;
            case 2:
                input.Synthetic = null;
                stage = 0;
                break;
        }
    }

    protected override void OnDisable()
    {
        if (stage != 0) GameObject.Scene.Input.Synthetic = null;
        stage = 0;
    }

    /// <summary>The screen point at the middle of a UI element.</summary>
    public static Vector2 CenterOf(Component element) => RectLayout.ScreenBounds(element.Transform).Center;

    /// <summary>The screen point of a world point through the main camera.</summary>
    public static Vector2? ScreenOf(Vector3 world) => Camera.Main?.WorldToScreen(world);
}
