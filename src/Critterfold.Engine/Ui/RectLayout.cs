using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Rectangle maths of UI elements. Each <see cref="RectTransform"/> is laid inside its parent's rectangle by its
/// anchors, pivot and size, then rotated and scaled about its pivot; the matrices compose down to the
/// <see cref="Canvas"/>, whose own rectangle covers the screen. A plain transform under a canvas is a point
/// (an empty rectangle) placed by its local matrix.
/// </summary>
public static class RectLayout
{
    /// <summary>The element's rectangle in its own canvas units: origin at its pivot, Y up.</summary>
    public static Rect LocalRect(Transform t)
    {
        Resolve(t, out var rect, out _);
        return rect;
    }

    /// <summary>The matrix from the element's own canvas units to screen pixels.</summary>
    public static Matrix3x2 LocalToScreen(Transform t)
    {
        Resolve(t, out _, out var toScreen);
        return toScreen;
    }

    public static Vector2 LocalToScreenPoint(Transform t, Vector2 local) => Vector2.Transform(local, LocalToScreen(t));

    /// <summary>A screen pixel in the element's own canvas units (for placing things under a tap).</summary>
    public static Vector2 ScreenToLocal(Transform t, Vector2 screen)
    {
        Matrix3x2.Invert(LocalToScreen(t), out var toLocal);
        return Vector2.Transform(screen, toLocal);
    }

    /// <summary>The axis-aligned box around the element in screen pixels.</summary>
    public static Rect ScreenBounds(Transform t)
    {
        Resolve(t, out var rect, out var toScreen);
        return Bounds(rect, toScreen);
    }

    /// <summary>Places <paramref name="t"/> inside a parent whose rectangle and matrix are known.</summary>
    internal static void Place(Transform t, in Rect parentRect, in Matrix3x2 parentToScreen, out Rect rect, out Matrix3x2 toScreen)
    {
        if (t is not RectTransform rt)
        {
            rect = default;
            toScreen = t.LocalMatrix * parentToScreen;
            return;
        }
        var inParent = rt.RectIn(parentRect);
        var pivotAt = inParent.Min + inParent.Size * rt.Pivot;
        var local = Matrix3x2.CreateScale(rt.LocalScale.X, rt.LocalScale.Y) *
                    Matrix3x2.CreateRotation(rt.LocalRotation * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(pivotAt);
        rect = new Rect(-inParent.Size * rt.Pivot, inParent.Size);
        toScreen = local * parentToScreen;
    }

    internal static Rect Bounds(Rect local, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.Min.X, local.Max.Y), toScreen);
        var d = Vector2.Transform(new Vector2(local.Max.X, local.Min.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min, max - min);
    }

    /// <summary>The overlap of two rectangles; false when they do not overlap.</summary>
    internal static bool Intersect(Rect a, Rect b, out Rect overlap)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        overlap = new Rect(min, max - min);
        return max.X > min.X && max.Y > min.Y;
    }

    internal static void Resolve(Transform t, out Rect rect, out Matrix3x2 toScreen)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            rect = canvas.CanvasRect;
            toScreen = canvas.CanvasToScreenMatrix;
            return;
        }
        if (t.Parent == null)
        {
            Place(t, default, Matrix3x2.Identity, out rect, out toScreen);
            return;
        }
        Resolve(t.Parent, out var parentRect, out var parentToScreen);
        Place(t, parentRect, parentToScreen, out rect, out toScreen);
    }
}
