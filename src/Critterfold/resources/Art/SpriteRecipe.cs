using Critterfold.Engine;

namespace Critterfold.Art;

/// <summary>How to paint one of the game's sprites, and which border stays unstretched when it is nine-sliced.</summary>
public sealed record SpriteRecipe(Sprite Sprite, int Width, int Height, Action<Painter> Draw)
{
    public string Name => Sprite.Name;

    public (int left, int top, int right, int bottom) Slice { get; init; }

    public PixelImage Paint()
    {
        using var painter = PaintAt(1f);
        return painter.ToImage();
    }

    /// <summary>Paints the picture at <paramref name="scale"/> canvas pixels per designed pixel.</summary>
    public Painter PaintAt(float scale)
    {
        var painter = new Painter(Width, Height, scale);
        Draw(painter);
        return painter;
    }
}
