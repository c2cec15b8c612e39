using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keeps the lesson's tap target over the tap area of the lane the hand points at, frame by frame (the camera
/// fits the board after the lesson starts, and the window may be resized). With no lane it shrinks to nothing,
/// so no tap plays a step.
/// </summary>
public sealed class UIMainStepArea : Component
{
    public RectTransform? Area;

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
        var a = Corner(box, camera, parent, box.Offset - half);
        var b = Corner(box, camera, parent, box.Offset + half);
        var parentRect = RectLayout.LocalRect(parent);
        var middle = (a + b) * 0.5f - (parentRect.Min + Area.AnchorMin * parentRect.Size);
        Area.Place(Area.AnchorMin, Vector2.Abs(b - a), middle);
    }

    static Vector2 Corner(BoxCollider2D box, Camera camera, Transform parent, Vector2 local)
    {
        var world = box.Transform.TransformPoint(new Vector3(local, 0));
        return RectLayout.ScreenToLocal(parent, camera.WorldToScreen(world));
    }
}
