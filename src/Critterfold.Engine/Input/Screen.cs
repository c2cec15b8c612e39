namespace Critterfold.Engine;

/// <summary>The size of the drawing surface in pixels, set by the host each frame.</summary>
public static class Screen
{
    public static int Width => Scene.Current.ScreenWidth;
    public static int Height => Scene.Current.ScreenHeight;
    public static float Aspect => Height == 0 ? 1 : (float)Width / Height;
}
