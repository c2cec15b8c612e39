using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// An orthographic camera looking down +Z. <see cref="OrthographicSize"/> is half the view height in world
/// units; the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.Black;

    /// <summary>The camera that draws the world: the first live one flagged main, else the first live one.</summary>
    public static Camera? Main => Scene.Current.MainCamera;

    public bool IsMain { get; set; } = true;

    public float Aspect => Screen.Aspect;

    float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var p = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - Screen.Width * 0.5f) / ppu, p.Y - (screen.Y - Screen.Height * 0.5f) / ppu, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector2(Screen.Width * 0.5f + (world.X - p.X) * ppu, Screen.Height * 0.5f - (world.Y - p.Y) * ppu);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float Scale => PixelsPerUnit;
}
