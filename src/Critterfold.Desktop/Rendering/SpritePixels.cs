namespace Critterfold.Desktop.Rendering;

/// <summary>
/// A painted sprite ready for upload: RGBA8, row-major, top row first (possibly followed by room the upload
/// may use); straight alpha unless <see cref="Premultiplied"/>. <see cref="Scale"/> is how many of these pixels make one pixel of the picture
/// as designed (a sprite painted for a small window has fewer). The border (left, top, right, bottom, in
/// these pixels) marks the corners a nine-slice draw keeps.
/// </summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba, int Left = 0, int Top = 0, int Right = 0, int Bottom = 0)
{
    public bool Premultiplied { get; init; }
    public float Scale { get; init; } = 1f;

    public bool IsValid => Width > 0 && Height > 0 && Rgba.Length >= Width * Height * 4
        && Left >= 0 && Top >= 0 && Right >= 0 && Bottom >= 0 && Scale > 0;

    public bool HasBorder => Left + Top + Right + Bottom > 0;
}
