using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Where one UI element sits on screen this frame: its rectangle in its own canvas units (origin at its pivot,
/// Y up), the matrix from there to screen pixels, the screen clip of the masks above it and the alpha of its
/// canvas groups. Graphics draw and hit test through it.
/// </summary>
public readonly struct UiPlacement
{
    internal UiPlacement(Matrix3x2 toScreen, Rect rect, Rect clip, float alpha, bool blocksRaycasts)
    {
        ToScreen = toScreen;
        Rect = rect;
        Clip = clip;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
    }

    public Matrix3x2 ToScreen { get; }
    public Rect Rect { get; }
    /// <summary>Screen rectangle the masks above allow; empty means no mask.</summary>
    public Rect Clip { get; }
    /// <summary>The product of the alphas of the canvas groups above.</summary>
    public float Alpha { get; }
    /// <summary>False under a canvas group that lets the pointer through.</summary>
    public bool BlocksRaycasts { get; }

    public bool IsClipped => Clip.Width > 0 && Clip.Height > 0;

    /// <summary>Screen pixels per canvas unit along the element's own Y axis (font sizes and borders follow it).</summary>
    public float PixelsPerUnit => new Vector2(ToScreen.M21, ToScreen.M22).Length();

    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>True when the screen point lies inside the clip and inside <see cref="Rect"/>, honouring rotation and scale.</summary>
    public bool Contains(Vector2 screen)
    {
        if (IsClipped && !Clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(ToScreen, out var toLocal)) return false;
        return Rect.Contains(Vector2.Transform(screen, toLocal));
    }

    /// <summary>The axis-aligned screen box around a local rectangle.</summary>
    public Rect ScreenBounds(Rect local) => RectLayout.Bounds(local, ToScreen);

    /// <summary>True when a local rectangle would show at all inside the clip.</summary>
    public bool IsVisible(Rect local)
    {
        if (!IsClipped) return true;
        var b = ScreenBounds(local);
        return b.Max.X > Clip.Min.X && b.Min.X < Clip.Max.X && b.Max.Y > Clip.Min.Y && b.Min.Y < Clip.Max.Y;
    }

    /// <summary>A command drawing a local rectangle: screen centre, size and rotation, colour and clip filled in.</summary>
    public DrawCommand Command(DrawKind kind, Rect local, Color color)
    {
        var m = ToScreen;
        return new DrawCommand
        {
            Kind = kind,
            Center = ToScreenPoint(local.Center),
            Size = new Vector2(new Vector2(m.M11, m.M12).Length() * local.Width, new Vector2(m.M21, m.M22).Length() * local.Height),
            Rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI,
            Color = color,
            Clip = Clip,
        };
    }
}
