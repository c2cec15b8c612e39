using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Draws a sprite over its rectangle, or a plain rectangle of <see cref="Graphic.Color"/> when it has no sprite.
/// An <see cref="Outline"/> on the object draws the picture four times behind it, shifted by the effect distance.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Draws through the sprite's nine-slice, keeping its corners at their size; otherwise the picture stretches whole.</summary>
    public bool Sliced { get; set; }

    /// <summary>Fits the picture inside the rectangle at <see cref="AspectRatio"/>, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Width over height of the picture, kept by <see cref="PreserveAspect"/>.</summary>
    public float AspectRatio { get; set; } = 1f;

    protected internal override void Draw(DrawList list, in UiPlacement placement)
    {
        var color = DrawColor(placement);
        if (color.A <= 0) return;
        var rect = PreserveAspect ? Fitted(placement.Rect) : placement.Rect;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Outline { IsOn: true } outline) DrawOutline(list, placement, rect, outline.ColorFor(color), outline.EffectDistance);
        list.Add(Command(placement, rect, color));
    }

    void DrawOutline(DrawList list, in UiPlacement placement, Rect rect, Color color, Vector2 distance)
    {
        for (var corner = 0; corner < 4; corner++)
        {
            var shift = new Vector2((corner & 1) == 0 ? distance.X : -distance.X, (corner & 2) == 0 ? distance.Y : -distance.Y);
            list.Add(Command(placement, new Rect(rect.Min + shift, rect.Size), color));
        }
    }

    DrawCommand Command(in UiPlacement placement, Rect rect, Color color)
    {
        var command = placement.Command(Sprite == null ? DrawKind.Rectangle : DrawKind.Sprite, rect, color);
        command.Sprite = Sprite;
        // Nine-slice borders are authored in canvas units, so they shrink and grow with the canvas and any scaled parent.
        command.SliceScale = Sliced ? placement.PixelsPerUnit : 0;
        return command;
    }

    Rect Fitted(Rect rect)
    {
        if (AspectRatio <= 0 || rect.Height <= 0) return rect;
        var pivot = Transform is RectTransform rt ? rt.Pivot : new Vector2(0.5f, 0.5f);
        if (rect.Width / rect.Height > AspectRatio)
        {
            var width = rect.Height * AspectRatio;
            return new Rect(rect.Min.X + (rect.Width - width) * pivot.X, rect.Min.Y, width, rect.Height);
        }
        var height = rect.Width / AspectRatio;
        return new Rect(rect.Min.X, rect.Min.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
    }
}
