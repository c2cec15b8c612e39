using System.Numerics;

namespace Critterfold.Engine;

public enum DrawKind : byte { Sprite, Rectangle, Text }

public enum TextAlign : byte { Center, Left, Right }

/// <summary>
/// One thing to draw, already in screen pixels (origin top left, Y down). The host draws the list in order.
/// For sprites and rectangles Center/Size/Rotation place the quad; for text they give the box the lines are laid in.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public string? Text;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public bool FlipX;
    /// <summary>Pixels per sprite pixel for nine-slice borders (the canvas scale).</summary>
    public float SliceScale;
    public float FontSize;
    public TextAlign Align;
    public Color OutlineColor;
    public float OutlineWidth;
    /// <summary>Only the part inside this screen rectangle shows (for scrolling lists); empty means none.</summary>
    public Rect Clip;
    internal long SortKey;

    public readonly bool IsClipped => Clip.Width > 0 && Clip.Height > 0;
}
