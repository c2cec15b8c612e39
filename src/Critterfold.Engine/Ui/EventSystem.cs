using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Routes the primary pointer to the UI, before any Update of the frame. A press goes to the nearest
/// <see cref="Button"/> (the topmost hit or an ancestor of it); the release goes back to that button, and a
/// click follows only when the release lands on that same button. Moving past <see cref="DragThreshold"/> over a
/// <see cref="ScrollRect"/> turns the press into a drag of it, and no click follows. The wheel scrolls the scroll
/// view under the pointer.
/// </summary>
public sealed class EventSystem : Component, IEarlyUpdate
{
    readonly PointerEventData pointer = new();
    readonly List<RaycastResult> hits = new();

    /// <summary>The current scene's live event system: the one enabled last.</summary>
    public static EventSystem? Current => Scene.CurrentOrNull?.Service<UiRegistry>()?.CurrentEventSystem;

    /// <summary>Screen pixels the pointer may wander from its press before a scroll view takes it as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as this event system last saw it.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>
    /// Every graphic under <paramref name="data"/>'s position that takes hits, topmost first: higher canvas sort
    /// order first, then later in drawing order. Clears <paramref name="results"/> first.
    /// </summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results)
    {
        results.Clear();
        var registry = GameObject.Scene.Service<UiRegistry>();
        if (registry == null) return;
        registry.SortCanvases();
        for (var i = registry.Canvases.Count - 1; i >= 0; i--)
        {
            var canvas = registry.Canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var first = results.Count;
            var visitor = new HitVisitor(data.Position, results, canvas.SortOrder);
            CanvasWalker.Walk(canvas, ref visitor);
            results.Reverse(first, results.Count - first);
        }
    }

    void IEarlyUpdate.EarlyUpdate()
    {
        if (UiRegistry.Of(GameObject.Scene).CurrentEventSystem != this) return;
        var input = GameObject.Scene.Input;
        pointer.Delta = input.Position - pointer.Position;
        pointer.Position = input.Position;
        pointer.ScrollDelta = input.Scroll;
        if (input.Down) Press();
        else if (input.Held) Hold();
        if (input.Up) Release();
        if (input.Scroll != 0) Scroll();
    }

    void Press()
    {
        pointer.PressPosition = pointer.Position;
        pointer.IsDragging = false;
        var top = TopHit();
        pointer.PressedButton = Nearest<Button>(top);
        pointer.DragTarget = Nearest<ScrollRect>(top);
        if (pointer.PressedButton is { } button) Deliver(button, static (b, e) => b.OnPointerDown(e));
        if (pointer.DragTarget is { } drag) Deliver(drag, static (d, e) => d.OnInitializePotentialDrag(e));
    }

    void Hold()
    {
        var drag = pointer.DragTarget;
        if (drag == null || !drag.IsActiveAndEnabled) return;
        if (!pointer.IsDragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold) return;
            pointer.IsDragging = true;
            // The press becomes a drag: the button is released and will not be clicked.
            var button = pointer.PressedButton;
            pointer.PressedButton = null;
            if (button is { IsActiveAndEnabled: true }) Deliver(button, static (b, e) => b.OnPointerUp(e));
            Deliver(drag, static (d, e) => d.OnBeginDrag(e));
        }
        Deliver(drag, static (d, e) => d.OnDrag(e));
    }

    void Release()
    {
        var button = pointer.PressedButton;
        var drag = pointer.DragTarget;
        if (pointer.IsDragging)
        {
            if (drag is { IsActiveAndEnabled: true }) Deliver(drag, static (d, e) => d.OnEndDrag(e));
        }
        else if (button is { IsActiveAndEnabled: true })
        {
            Deliver(button, static (b, e) => b.OnPointerUp(e));
            if (Nearest<Button>(TopHit()) == button) Deliver(button, static (b, e) => b.OnPointerClick(e));
        }
        pointer.PressedButton = null;
        pointer.DragTarget = null;
        pointer.IsDragging = false;
    }

    void Scroll()
    {
        if (Nearest<ScrollRect>(TopHit()) is { } scroll) Deliver(scroll, static (s, e) => s.OnScroll(e));
    }

    GameObject? TopHit()
    {
        RaycastAll(pointer, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>The first live T on the object or on one of its ancestors.</summary>
    static T? Nearest<T>(GameObject? start) where T : Component
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { IsActiveAndEnabled: true } found) return found;
        return null;
    }

    // A failing handler is logged and does not stop the frame.
    void Deliver<T>(T target, Action<T, PointerEventData> step) where T : Component
    {
        try { step(target, pointer); }
        catch (Exception e) { Log.Error($"{target} failed handling the pointer: {e}"); }
    }

    protected internal override void OnEnable() => UiRegistry.Of(GameObject.Scene).EventSystems.Add(this);

    protected internal override void OnDisable()
    {
        UiRegistry.Of(GameObject.Scene).EventSystems.Remove(this);
        pointer.PressedButton = null;
        pointer.DragTarget = null;
        pointer.IsDragging = false;
    }

    struct HitVisitor(Vector2 point, List<RaycastResult> results, int sortOrder) : IUiVisitor
    {
        int depth;

        public void Visit(Graphic graphic, in UiPlacement placement)
        {
            depth++;
            if (graphic.RaycastTarget && placement.BlocksRaycasts && graphic.HitTest(point, placement))
                results.Add(new RaycastResult(graphic, depth, sortOrder));
        }
    }
}
