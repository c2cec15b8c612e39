using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keeps the lesson's tap target over the lane the hand points at and the hand itself (a tap on the pointing
/// finger means that lane too), frame by frame: the camera fits the board after the lesson starts, and the
/// window may be resized. With no lane it shrinks to nothing, so no tap plays a step.
/// </summary>
public sealed class UIMainStepArea : Component
{
    public RectTransform? Area;
    public RectTransform? Hand;

    BoxCollider2D? target;

    /// <summary>The lane whose tap area the target covers from now on; null for none.</summary>
    public LaneComponent? Lane
    {
        set => target = value?.GetComponent<BoxCollider2D>();
    }

    protected override void LateUpdate()
    {
        if (Area?.Parent is not { } parent) return;
        if (target is not { IsActiveAndEnabled: true } box || Camera.Main is not { } camera)
        {
            Area.SizeDelta = Vector2.Zero;
            return;
        }
        var half = box.Size * 0.5f;
        var a = ScreenOf(box, camera, box.Offset - half);
        var b = ScreenOf(box, camera, box.Offset + half);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        if (Hand is { } hand && hand.GameObject.ActiveInHierarchy)
        {
            var finger = RectLayout.ScreenBounds(hand);
            min = Vector2.Min(min, finger.Min);
            max = Vector2.Max(max, finger.Max);
        }
        var low = RectLayout.ScreenToLocal(parent, min);
        var high = RectLayout.ScreenToLocal(parent, max);
        var parentRect = RectLayout.LocalRect(parent);
        var middle = (low + high) * 0.5f - (parentRect.Min + Area.AnchorMin * parentRect.Size);
        Area.Place(Area.AnchorMin, Vector2.Abs(high - low), middle);
    }

    static Vector2 ScreenOf(BoxCollider2D box, Camera camera, Vector2 local) =>
        camera.WorldToScreen(box.Transform.TransformPoint(new Vector3(local, 0)));
}
