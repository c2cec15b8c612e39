namespace Critterfold.Desktop.Rendering;

/// <summary>
/// Paints the sprite of this name for a window <paramref name="zoom"/> times the 540×960 design size (so a
/// source may paint smaller pictures for small windows); null when it has no picture. Called on worker threads.
/// </summary>
public delegate SpritePixels? SpriteSource(string name, float zoom);
