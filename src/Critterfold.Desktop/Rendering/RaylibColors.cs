using RaylibColor = Raylib_cs.Color;

namespace Critterfold.Desktop.Rendering;

/// <summary>Engine colours (floats, straight alpha) as Raylib's bytes.</summary>
static class RaylibColors
{
    public static RaylibColor Straight(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>For tinting premultiplied textures: the colour channels carry the alpha already.</summary>
    public static RaylibColor Premultiplied(Engine.Color c)
    {
        var a = Math.Clamp(c.A, 0, 1);
        return new(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    static byte Byte(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);
}
