using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// The root of a screen-space UI, drawn after the world. Its content is laid out in canvas units: the window
/// measured against <see cref="ReferenceResolution"/> gives <see cref="ScaleFactor"/> (screen pixels per canvas
/// unit), and the canvas rectangle covers the whole window with its origin at the window's centre, Y up.
/// Canvases with a higher <see cref="SortOrder"/> draw on top and take the pointer first.
/// </summary>
public sealed class Canvas : Component, IScreenLayer
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>The default keeps the whole reference area in view however the window is resized.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float Match { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    int IScreenLayer.LayerOrder => SortOrder;

    internal long Sequence { get; } = UiRegistry.NextSequence();

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{GameObject.Name} needs a RectTransform to be a canvas.");

    Vector2 ScreenSize => new(Math.Max(1, GameObject.Scene.ScreenWidth), Math.Max(1, GameObject.Scene.ScreenHeight));

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize, ReferenceResolution, ScaleMode, Match);

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The scale a window of <paramref name="screen"/> pixels gets against <paramref name="reference"/>.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        var ratioX = screen.X / reference.X;
        var ratioY = screen.Y / reference.Y;
        if (mode == CanvasScaleMode.Expand) return MathF.Min(ratioX, ratioY);
        var t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2, float.Lerp(MathF.Log2(ratioX), MathF.Log2(ratioY), t));
    }

    /// <summary>A screen pixel (top-left origin, Y down) in canvas units (centre origin, Y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor;
        var size = ScreenSize;
        return new Vector2((screen.X - size.X * 0.5f) / s, (size.Y * 0.5f - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = ScaleFactor;
        var size = ScreenSize;
        return new Vector2(size.X * 0.5f + canvas.X * s, size.Y * 0.5f - canvas.Y * s);
    }

    internal Rect CanvasRect
    {
        get
        {
            var size = Size;
            return new Rect(-size * 0.5f, size);
        }
    }

    internal Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            var s = ScaleFactor;
            var size = ScreenSize;
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(size * 0.5f);
        }
    }

    /// <summary>Lists the canvas's graphics in drawing order, in screen pixels.</summary>
    public void Render(DrawList list)
    {
        SyncRect();
        var visitor = new DrawVisitor(list);
        CanvasWalker.Walk(this, ref visitor);
    }

    protected internal override void Awake() => SyncRect();

    protected internal override void OnEnable() => UiRegistry.Of(GameObject.Scene).Canvases.Add(this);

    protected internal override void OnDisable() => UiRegistry.Of(GameObject.Scene).Canvases.Remove(this);

    // The canvas rectangle is the window; keep the transform saying so for code that reads it.
    void SyncRect()
    {
        if (Transform is not RectTransform rt) return;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Size;
    }

    readonly struct DrawVisitor(DrawList list) : IUiVisitor
    {
        public void Visit(Graphic graphic, in UiPlacement placement)
        {
            if (placement.IsVisible(placement.Rect)) graphic.Draw(list, placement);
        }
    }
}
