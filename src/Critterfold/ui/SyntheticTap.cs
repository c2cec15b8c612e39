using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>Taps at a screen point through the pointer itself: down one frame, up the next, like a quick player.</summary>
public sealed class SyntheticTap : Component, IEarlyUpdate
{
    Vector2 point;
    int stage;

    public bool Busy => stage != 0;

    /// <summary>Starts a tap; false while the previous one is still going.</summary>
    public bool Tap(Vector2 screen)
    {
        if (stage != 0) return false;
        point = screen;
        stage = 1;
        GameObject.Scene.Input.Synthetic = (point, true);
        return true;
    }

    /// <summary>Runs at the start of each frame, after the pointer was read, to set up the next frame's state.</summary>
    public void EarlyUpdate()
    {
        var input = GameObject.Scene.Input;
        switch (stage)
        {
            case 1:
                input.Synthetic = (point, false);
                stage = 2;
                break;
            case 2:
                input.Synthetic = null;
                stage = 0;
                break;
        }
    }

    protected override void OnDisable()
    {
        if (stage != 0) GameObject.Scene.Input.Synthetic = null;
        stage = 0;
    }

    /// <summary>The screen point at the middle of a UI element.</summary>
    public static Vector2 CenterOf(Component element) => RectLayout.ScreenBounds(element.Transform).Center;

    /// <summary>
    /// A screen point inside the element where the element itself is the topmost thing the pointer would hit: its
    /// middle, else a point near one of its corners or edges; null when something else covers all of those.
    /// </summary>
    public static Vector2? ReachablePoint(Transform element)
    {
        if (EventSystem.Current is not { } events) return null;
        var bounds = RectLayout.ScreenBounds(element);
        var probe = new PointerEventData();
        var hits = new List<RaycastResult>();
        const float Inset = 0.02f;
        ReadOnlySpan<float> places = [0.5f, Inset, 1 - Inset];
        foreach (var fy in places)
            foreach (var fx in places)
            {
                probe.Position = new Vector2(float.Lerp(bounds.Min.X, bounds.Max.X, fx), float.Lerp(bounds.Min.Y, bounds.Max.Y, fy));
                events.RaycastAll(probe, hits);
                if (hits.Count > 0 && Within(hits[0].GameObject.Transform, element)) return probe.Position;
            }
        return null;
    }

    static bool Within(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public static Vector2? ScreenOf(Vector3 world) => Camera.Main?.WorldToScreen(world);
}
