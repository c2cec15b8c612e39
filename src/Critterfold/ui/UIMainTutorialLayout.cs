using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keeps the tutorial's line and egg guide clear of the lanes at any window shape, measured from where the lanes
/// are on screen each frame. The line spans the band between the header and the board's top (a two-row board
/// with a line is asked to leave that band); the guide fills the free column beside the row that ends first
/// on the right, shrunk to fit it. When that column would shrink it below <see cref="LeastGuideScale"/> (an extra
/// lane fills it in a narrow window), the board is asked to leave a column on its right for the rest of the level.
/// </summary>
public sealed class UIMainTutorialLayout : Component
{
    /// <summary>The share of the view a two-row board leaves above itself while a line shows.</summary>
    public const float LineRoom = 0.1f;

    /// <summary>The smallest the guide card is drawn, as a share of its full size, before the board makes room.</summary>
    public const float LeastGuideScale = 0.7f;

    public RectTransform? Line;
    public Text? LineText;
    public RectTransform? Guide;
    /// <summary>The header's band, kept free whether or not the header shows.</summary>
    public RectTransform? Header;
    /// <summary>The bottom bar, which the guide stays above.</summary>
    public RectTransform? Bar;
    /// <summary>The line's largest box, and the guide card's size at full scale.</summary>
    public Vector2 LineSize = new(1000, 230);
    public Vector2 GuideSize = new(260, 580);
    /// <summary>Canvas units kept between the line or the guide and the lanes or the window's edges.</summary>
    public float Margin = 24;

    GameController? board;

    protected override void LateUpdate()
    {
        board = GameManager.Instance.gameController;
        if (board != null) board.HeadRoom = LineText != null && LineText.Value.Length > 0 ? LineRoom : 0;
        if (board != null && (Guide == null || !Guide.GameObject.ActiveSelf)) board.SideRoom = 0;
        var camera = Camera.Main;
        if (board == null || camera == null || board.Lanes.Count == 0) return;

        var area = RectLayout.LocalRect(Transform);
        var top = area.Max.Y;
        if (Header != null) top = Math.Min(top, ToLocal(RectLayout.ScreenBounds(Header)).Min.Y);
        var bottom = area.Min.Y;
        if (Bar != null) bottom = Math.Max(bottom, ToLocal(RectLayout.ScreenBounds(Bar)).Max.Y);

        // The lanes come row by row; the board's top is the higher row's.
        var firstRowY = board.Lanes[0].Transform.Position.Y;
        var first = RowExtent.Empty;
        var second = RowExtent.Empty;
        foreach (var lane in board.Lanes)
        {
            var footprint = Footprint(camera, lane);
            if (MathF.Abs(lane.Transform.Position.Y - firstRowY) < 0.01f) first = first.With(footprint);
            else second = second.With(footprint);
        }
        var boardTop = Math.Max(first.Top, second.Top);

        if (Line != null)
        {
            var band = Math.Max(0, top - boardTop - 2 * Margin);
            var size = new Vector2(Math.Min(LineSize.X, area.Width - 2 * Margin), Math.Min(LineSize.Y, band));
            Line.Place(Centre, size, new Vector2(area.Center.X, (top + boardTop) * 0.5f) - area.Center);
        }

        if (Guide != null && Guide.GameObject.ActiveSelf)
        {
            // Beside the row that ends first on the right, where the widest column is free.
            var row = second.IsEmpty || first.Right <= second.Right ? first : second;
            var left = row.Right + Margin;
            // Beside the lanes, not out at the edge of a wide window.
            var right = Math.Min(area.Max.X - Margin, left + GuideSize.X);
            var high = Math.Min(row.Top, top - Margin);
            var low = Math.Max(row.Bottom, bottom + Margin);
            var scale = Math.Clamp(Math.Min((right - left) / GuideSize.X, (high - low) / GuideSize.Y), 0, 1);
            // Asked once and kept while the guide shows, so the board does not swing back and forth.
            if (scale < LeastGuideScale && board.SideRoom == 0 && area.Width > 0)
                board.SideRoom = (GuideSize.X * LeastGuideScale + 2 * Margin) / area.Width;
            Guide.Place(Centre, GuideSize, new Vector2((left + right) * 0.5f, (high + low) * 0.5f) - area.Center);
            Guide.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    protected override void OnDisable()
    {
        // Past the tutorial levels the board has no line or guide to make room for.
        if (board is { IsAlive: true })
        {
            board.HeadRoom = 0;
            board.SideRoom = 0;
        }
    }

    readonly record struct RowExtent(float Right, float Top, float Bottom)
    {
        public static readonly RowExtent Empty = new(float.MinValue, float.MinValue, float.MaxValue);
        public bool IsEmpty => Top == float.MinValue;
        public RowExtent With(Rect r) => new(Math.Max(Right, r.Max.X), Math.Max(Top, r.Max.Y), Math.Min(Bottom, r.Min.Y));
    }

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// What the lane covers in this element's canvas units (Y up): at its mouth the marker reaches out, at its back
    /// only the last pet of a full stack does.
    /// </summary>
    Rect Footprint(Camera camera, LaneComponent lane)
    {
        var mouth = BoardTemplates.LaneFootprint.Y * 0.5f;
        const float back = BoardTemplates.SlotSpacing * (BoardTemplates.LaneCapacity - 1) * 0.5f + BoardTemplates.PetSize * 0.5f;
        var opensUp = lane.Upward?.ActiveSelf == true;
        var halfWidth = BoardTemplates.LaneFootprint.X * 0.5f;
        var centre = lane.Transform.Position;
        var a = ScreenToLocal(camera.WorldToScreen(centre + new Vector3(-halfWidth, opensUp ? mouth : back, 0)));
        var b = ScreenToLocal(camera.WorldToScreen(centre + new Vector3(halfWidth, opensUp ? -back : -mouth, 0)));
        return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }

    Vector2 ScreenToLocal(Vector2 screen) => RectLayout.ScreenToLocal(Transform, screen);

    Rect ToLocal(Rect screen)
    {
        var a = ScreenToLocal(screen.Min);
        var b = ScreenToLocal(screen.Max);
        return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }
}
