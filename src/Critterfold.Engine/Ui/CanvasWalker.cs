namespace Critterfold.Engine;

/// <summary>Receives every enabled graphic of a canvas, in drawing order, with its placement.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiPlacement placement);
}

/// <summary>
/// The one walk that drawing and pointer hits share, so both always agree on order: depth first in child
/// order, an object's graphics before its children (a later sibling, and a child, lies on top). Canvas groups
/// fold their alpha and raycast blocking into the object and everything below it; a mask clips what is below it.
/// Inactive objects and nested canvases (they are layers of their own) are skipped with their subtrees.
/// </summary>
internal static class CanvasWalker
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var root = new UiPlacement(canvas.CanvasToScreenMatrix, canvas.CanvasRect, default, 1f, true);
        VisitNode(canvas.Transform, root, ref visitor);
    }

    static void VisitNode<TVisitor>(Transform node, UiPlacement placement, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var components = node.GameObject.Components;
        var alpha = placement.Alpha;
        var blocks = placement.BlocksRaycasts;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.Destroyed) continue;
            if (c is CanvasGroup group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
            else if (c is RectMask) masks = true;
        }
        placement = new UiPlacement(placement.ToScreen, placement.Rect, placement.Clip, alpha, blocks);

        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.Enabled && !graphic.Destroyed)
                visitor.Visit(graphic, placement);

        var clip = placement.Clip;
        if (masks)
        {
            // Nothing below an empty mask shows or takes hits, so the walk ends here.
            var own = placement.ScreenBounds(placement.Rect);
            if (placement.IsClipped)
            {
                if (!RectLayout.Intersect(clip, own, out clip)) return;
            }
            else if (own.Width > 0 && own.Height > 0) clip = own;
            else return;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<Canvas>() != null) continue;
            RectLayout.Place(child, placement.Rect, placement.ToScreen, out var rect, out var toScreen);
            VisitNode(child, new UiPlacement(toScreen, rect, clip, alpha, blocks), ref visitor);
        }
    }
}
