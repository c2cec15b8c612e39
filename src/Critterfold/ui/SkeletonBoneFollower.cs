using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keeps this UI element on one bone of a <see cref="SkeletonGraphic"/> (place it under the graphic, anchored at
/// its middle): it moves, turns and scales with the bone, and when a slot is named its canvas group fades with
/// that slot, so a caption can ride on an animated banner.
/// </summary>
public sealed class SkeletonBoneFollower : Component
{
    public SkeletonGraphic? Graphic;
    public string BoneName = "";
    public string SlotName = "";

    Bone? bone;
    Slot? slot;
    CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (Graphic?.Animation?.Data is null || Transform is not RectTransform rect) return;
        var skeleton = Graphic.Animation.Skeleton;
        bone ??= skeleton.FindBone(BoneName);
        slot ??= SlotName.Length > 0 ? skeleton.FindSlot(SlotName) : null;
        if (bone == null) return;
        // Animations set the local pose; the world matrices catch up on the skeleton's own step, which may come later.
        skeleton.UpdateWorldTransform();
        var world = bone.WorldMatrix;
        rect.AnchoredPosition = world.Translation * Graphic.Scale;
        rect.LocalRotation = MathF.Atan2(world.M12, world.M11) * 180f / MathF.PI;
        rect.LocalScale = new Vector3(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length(), 1);
        if (group != null && slot != null) group.Alpha = slot.Color.A;
    }
}
