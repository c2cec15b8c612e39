using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// A vertical scroll view: the pointer drags <see cref="Content"/> up and down inside <see cref="Viewport"/> (this
/// object's rectangle unless set) and the wheel moves it; the content never leaves the viewport's edges, and a
/// released drag glides on and slows down. Content shorter than the viewport stays at its top. Give this object a
/// raycast-target graphic (a transparent image will do) so drags between the content's buttons are caught too;
/// a <see cref="RectMask"/> here hides the content beyond the viewport.
/// </summary>
public sealed class ScrollRect : Component
{
    Vector2 dragStartCursor;
    float dragStartY;
    float previousY;

    /// <summary>What scrolls; its parent should be the viewport (or inside it) and it is moved by its anchored Y.</summary>
    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>The content's vertical speed in canvas units per second (positive: moving up).</summary>
    public float Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content)) return 1f;
            var travel = content.Height - view.Height;
            return travel <= 0 ? 1f : 1f - Math.Clamp((content.Max.Y - view.Max.Y) / travel, 0f, 1f);
        }
        set
        {
            if (!Measure(out var view, out var content)) return;
            var travel = MathF.Max(0, content.Height - view.Height);
            var scrolled = content.Max.Y - view.Max.Y;
            MoveContent((1f - Math.Clamp(value, 0f, 1f)) * travel - scrolled);
            Velocity = 0;
        }
    }

    internal void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = 0;

    internal void OnBeginDrag(PointerEventData eventData)
    {
        if (Content?.Parent == null) return;
        IsDragging = true;
        Velocity = 0;
        // From the press, not from where the drag threshold was crossed: the pressed point stays under the pointer.
        dragStartCursor = RectLayout.ScreenToLocal(Content.Parent, eventData.PressPosition);
        dragStartY = Content.AnchoredPosition.Y;
    }

    internal void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content?.Parent == null) return;
        var moved = RectLayout.ScreenToLocal(Content.Parent, eventData.Position) - dragStartCursor;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, dragStartY + moved.Y);
        Clamp();
    }

    internal void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        if (!Inertia) Velocity = 0;
    }

    internal void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        Velocity = 0;
        // Turning the wheel away from the user brings the top of the list into view.
        MoveContent(-eventData.ScrollDelta * ScrollSensitivity);
        Clamp();
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = GameObject.Scene.Time.UnscaledDeltaTime;
        if (!IsDragging && Velocity != 0)
        {
            MoveContent(Velocity * dt);
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < 1f) Velocity = 0;
        }
        Clamp();
        var y = Content.AnchoredPosition.Y;
        if (IsDragging && dt > 0) Velocity = float.Lerp(Velocity, (y - previousY) / dt, MathF.Min(1f, dt * 10f));
        previousY = y;
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = 0;
    }

    void MoveContent(float dy) => Content!.AnchoredPosition += new Vector2(0, dy);

    /// <summary>Pulls the content back so that it covers the viewport from its top (and its bottom when it is taller).</summary>
    void Clamp()
    {
        if (!Measure(out var view, out var content)) return;
        float offset = 0;
        if (content.Height <= view.Height || content.Max.Y < view.Max.Y) offset = view.Max.Y - content.Max.Y;
        else if (content.Min.Y > view.Min.Y) offset = view.Min.Y - content.Min.Y;
        if (MathF.Abs(offset) < 1e-3f) return;
        MoveContent(offset);
        if (!IsDragging) Velocity = 0;
    }

    /// <summary>The viewport and the content as rectangles in the content's parent's units.</summary>
    bool Measure(out Rect view, out Rect content)
    {
        view = content = default;
        var parent = Content?.Parent;
        if (parent == null) return false;
        RectLayout.Resolve(parent, out var parentRect, out var parentToScreen);
        content = Content!.RectIn(parentRect);
        if (!Matrix3x2.Invert(parentToScreen, out var screenToParent)) return false;
        RectLayout.Resolve(ViewRect, out var viewRect, out var viewToScreen);
        view = RectLayout.Bounds(viewRect, viewToScreen * screenToParent);
        return true;
    }
}
