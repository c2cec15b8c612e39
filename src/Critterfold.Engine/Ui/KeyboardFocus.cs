using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// The keyboard focus among the buttons of the topmost layer: a host's <see cref="FocusLayer"/> when one shows,
/// else the top screen that the game's <see cref="Policy"/> names. It starts on the layer's default button; Tab and Shift+Tab step through the buttons in
/// reading order (wrapping), the arrows go to the nearest button that way (wrapping along the row or column). A
/// ring drawn over the focused button shows where it is, but only once a focus key was used in this run (a mouse
/// player never sees it); from then on every layer that opens shows it on its default button. A tap of the
/// device's own pointer hides it until the next focus key, which shows it where it was. A focused button in a scroll view is scrolled into view. While the
/// default button does not show, the focus starts on the first button in reading order, and goes to the default
/// once it shows unless a focus key moved it. A host layer without a default (the video while its countdown runs)
/// has no focus until a focus key gives it one, so a stray Enter presses nothing there; and after keys typed into
/// a screen (<see cref="ToDefault"/>) the focus waits for the default the same way. Which buttons may take the
/// focus is each button's own <see cref="Button.CanTakeFocus"/>, within the layer, less those the policy excludes.
/// </summary>
public sealed class KeyboardFocus : Component
{
    /// <summary>How far the ring reaches beyond the button's edge, in the button's own units.</summary>
    public const float RingReach = 26f;
    const float PulsePerSecond = 3f;

    readonly record struct Candidate(Button Button, Rect Bounds);

    readonly List<Button> found = new();
    readonly List<Candidate> order = new();
    Component? layer;
    Transform? layerRoot;
    Button? layerDefault;
    Button? focused;
    Image? ring;
    bool hidden;
    /// <summary>A focus key was used in this run: the ring may show.</summary>
    bool keysUsed;
    /// <summary>The focus stands in for a default button that does not show yet; it goes there once it does.</summary>
    bool standIn;
    /// <summary>Nothing stands in for the default: the focus is on it, or on nothing while it does not show (until a focus key).</summary>
    bool awaitDefault;
    float pulse;

    /// <summary>The game's side: its top screen, its input block and the buttons that never take the focus.</summary>
    public IFocusPolicy? Policy;

    /// <summary>The nine-sliced picture of the ring.</summary>
    public Sprite? RingSprite;

    /// <summary>The focused button, or null.</summary>
    public Button? Focused => focused;

    /// <summary>The ring shows over <see cref="Focused"/>.</summary>
    public bool RingShown => ring is { IsActiveAndEnabled: true };

    /// <summary>The screen or host layer whose buttons take the focus now.</summary>
    public Component? Layer => layer;

    protected internal override void LateUpdate()
    {
        if (Input.DevicePointerDown) hidden = true;
        Follow();
        PlaceRing();
    }

    /// <summary>Moves the focus for a focus key (Tab, Shift+Tab or an arrow); the input block stops it as it stops taps.</summary>
    public void Move(Key key)
    {
        Follow();
        if (layer == null || (layer is not FocusLayer && Policy is { Blocked: true })) return;
        Collect();
        if (order.Count == 0) return;
        var reveal = hidden;
        hidden = false;
        keysUsed = true;
        standIn = false;
        awaitDefault = false;
        if (focused == null) focused = order[0].Button;
        else if (!reveal) focused = key switch
        {
            Key.Tab => Step(+1),
            Key.ShiftTab => Step(-1),
            Key.Left => Toward(new Vector2(-1, 0)),
            Key.Right => Toward(new Vector2(1, 0)),
            Key.Up => Toward(new Vector2(0, -1)),
            Key.Down => Toward(new Vector2(0, 1)),
            _ => focused,
        };
        ScrollIntoView(focused);
        PlaceRing();
    }

    /// <summary>
    /// The player typed into the screen (the age gate's digits): Enter now means its default button, not whatever
    /// a focus key left the focus on; until the default shows, Enter presses nothing.
    /// </summary>
    public void ToDefault()
    {
        Follow();
        focused = null;
        standIn = false;
        awaitDefault = true;
        Follow();
    }

    /// <summary>The button Enter or Space presses: the focused one, else the layer's default; null when neither can be pressed.</summary>
    public Button? PressTarget()
    {
        Follow();
        return focused ?? (layerDefault != null && CanFocus(layerDefault) ? layerDefault : null);
    }

    /// <summary>Keeps the focus on the top layer: a new layer starts on its default, a focus that went away goes back to it.</summary>
    void Follow()
    {
        var top = TopLayer();
        if (top != layer)
        {
            layer = top;
            focused = null;
            standIn = false;
            awaitDefault = false;
            if (keysUsed) hidden = false;
        }
        if (focused != null && !CanFocus(focused)) focused = null;
        if (focused != null && !standIn || layer == null) return;
        if (layerDefault != null && CanFocus(layerDefault))
        {
            focused = layerDefault;
            standIn = false;
            return;
        }
        if (awaitDefault || layer is FocusLayer)
        {
            focused = null;
            standIn = false;
            return;
        }
        if (focused != null) return;
        // Until the default shows (the age gate's OK waits for an age), the first button in reading order.
        Collect();
        if (order.Count == 0) return;
        focused = order[0].Button;
        standIn = true;
    }

    Component? TopLayer()
    {
        if (FocusLayer.Top(GameObject.Scene) is { } host)
        {
            layerRoot = host.Transform;
            layerDefault = host.DefaultButton;
            return host;
        }
        if (Policy?.TopScreen() is not { } screen)
        {
            layerRoot = null;
            layerDefault = null;
            return null;
        }
        layerRoot = screen.Root;
        layerDefault = screen.DefaultButton;
        return screen.Layer;
    }

    /// <summary>A button that may take the focus, on the top layer, and not one the policy excludes (the backdrop).</summary>
    bool CanFocus(Button button)
    {
        if (!button.CanTakeFocus()) return false;
        if (Policy != null && Policy.Excludes(button)) return false;
        for (var t = button.Transform; t != null; t = t.Parent)
            if (t == layerRoot) return true;
        return false;
    }

    /// <summary>The focusable buttons of the layer in reading order: by rows from the top, each row from the left.</summary>
    void Collect()
    {
        order.Clear();
        if (layerRoot == null) return;
        layerRoot.GameObject.GetComponentsInChildren(found);
        foreach (var button in found)
        {
            if (!CanFocus(button)) continue;
            var candidate = new Candidate(button, RectLayout.ScreenBounds(button.Transform));
            // Insertion sort: the order of rows is not a strict total order for a general sort.
            var at = order.Count;
            while (at > 0 && ReadsBefore(candidate.Bounds, order[at - 1].Bounds)) at--;
            order.Insert(at, candidate);
        }
        found.Clear();
    }

    static bool ReadsBefore(Rect a, Rect b)
    {
        var sameRow = MathF.Abs(a.Center.Y - b.Center.Y) < MathF.Min(a.Height, b.Height) * 0.5f;
        return sameRow ? a.Center.X < b.Center.X : a.Center.Y < b.Center.Y;
    }

    int IndexOfFocused()
    {
        for (var i = 0; i < order.Count; i++)
            if (order[i].Button == focused)
                return i;
        return -1;
    }

    Button Step(int by)
    {
        var at = IndexOfFocused();
        if (at < 0) return order[0].Button;
        return order[(at + by + order.Count) % order.Count].Button;
    }

    /// <summary>
    /// The nearest button whose centre lies that way, a sideways step counting double; at the edge, the farthest
    /// one back in the same row or column; the focused one when there is neither.
    /// </summary>
    Button Toward(Vector2 direction)
    {
        var at = IndexOfFocused();
        if (at < 0) return order[0].Button;
        var from = order[at].Bounds;
        var side = new Vector2(direction.Y, direction.X);
        Button? best = null, wrap = null;
        float bestScore = float.MaxValue, wrapAlong = 0;
        foreach (var (button, bounds) in order)
        {
            if (button == focused) continue;
            var offset = bounds.Center - from.Center;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs(Vector2.Dot(offset, side));
            if (along > 1f)
            {
                var score = along + 2 * across;
                if (score < bestScore) (best, bestScore) = (button, score);
            }
            else if (along < -1f && across < (Extent(from, side) + Extent(bounds, side)) * 0.5f && along < wrapAlong)
            {
                (wrap, wrapAlong) = (button, along);
            }
        }
        return best ?? wrap ?? focused!;
    }

    static float Extent(Rect bounds, Vector2 side) => MathF.Abs(Vector2.Dot(bounds.Size, side));

    /// <summary>Scrolls the nearest scroll view around the button so the whole button, with a margin, is in its view.</summary>
    static void ScrollIntoView(Button? button)
    {
        if (button == null) return;
        ScrollRect? scroll = null;
        for (var t = button.Transform.Parent; t != null && scroll == null; t = t.Parent) scroll = t.GameObject.GetComponent<ScrollRect>();
        if (scroll?.Content == null) return;
        var view = RectLayout.ScreenBounds(scroll.Viewport ?? scroll.Transform);
        var travel = RectLayout.ScreenBounds(scroll.Content).Height - view.Height;
        if (travel <= 0) return;
        var bounds = RectLayout.ScreenBounds(button.Transform);
        var margin = bounds.Height * 0.5f;
        // Positive: the content must come down, towards its top.
        var shift = bounds.Min.Y - margin < view.Min.Y ? view.Min.Y - (bounds.Min.Y - margin)
            : bounds.Max.Y + margin > view.Max.Y ? view.Max.Y - (bounds.Max.Y + margin) : 0;
        if (shift != 0) scroll.VerticalNormalizedPosition = Math.Clamp(scroll.VerticalNormalizedPosition + shift / travel, 0f, 1f);
    }

    void PlaceRing()
    {
        if (ring == null || !ring.IsAlive) ring = MakeRing();
        var target = hidden || !keysUsed ? null : focused;
        if (target == null)
        {
            // Home under the focus while unused, so it is not destroyed with the screen it last framed.
            if (ring.Transform.Parent != Transform) ring.Transform.SetParent(Transform, false);
            if (ring.GameObject.ActiveSelf) ring.GameObject.SetActive(false);
            return;
        }
        var rect = (RectTransform)ring.Transform;
        if (rect.Parent != target.Transform)
        {
            rect.SetParent(target.Transform, false);
            rect.Stretch(-RingReach);
        }
        // First among the button's children: over its own face, under its icon, caption and badge.
        if (rect.SiblingIndex != 0) rect.SetAsFirstSibling();
        if (!ring.GameObject.ActiveSelf) ring.GameObject.SetActive(true);
        pulse += GameObject.Scene.Time.UnscaledDeltaTime;
        ring.Color = Color.White with { A = 0.85f + 0.15f * MathF.Sin(pulse * MathF.Tau * PulsePerSecond / 4) };
    }

    Image MakeRing()
    {
        var holder = new GameObject("FocusRing", Transform, rect: true);
        holder.SetActive(false);
        var image = holder.AddComponent<Image>();
        image.Sprite = RingSprite;
        image.Sliced = true;
        image.RaycastTarget = false;
        return image;
    }
}
