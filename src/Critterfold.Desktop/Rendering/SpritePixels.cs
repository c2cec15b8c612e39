namespace Critterfold.Desktop.Rendering;

/// <summary>
/// A painted sprite ready for upload: RGBA8 with straight (not premultiplied) alpha, row-major, top row first.
/// The border (left, top, right, bottom, in the picture's pixels) marks the corners a nine-slice draw keeps.
/// </summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba, int Left = 0, int Top = 0, int Right = 0, int Bottom = 0)
{
    public bool IsValid => Width > 0 && Height > 0 && Rgba.Length == Width * Height * 4
        && Left >= 0 && Top >= 0 && Right >= 0 && Bottom >= 0;

    public bool HasBorder => Left + Top + Right + Bottom > 0;
}
