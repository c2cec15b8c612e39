namespace Critterfold.Engine;

/// <summary>
/// A posable instance of a <see cref="SkeletonData"/>: bones in their current pose and slots in draw order.
/// Animations write the local poses; <see cref="UpdateWorldTransform"/> turns them into world matrices.
/// </summary>
public sealed class Skeleton
{
    readonly Bone[] bones;
    readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = data.Bones[i];
            bones[i] = new Bone(bone, bone.Parent == null ? null : bones[bone.Parent.Index]);
        }
        slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    internal Bone BoneAt(int index) => bones[index];
    internal Slot SlotAt(int index) => slots[index];

    public Bone? FindBone(string name) => Array.Find(bones, b => b.Name == name);
    public Slot? FindSlot(string name) => Array.Find(slots, s => s.Name == name);

    /// <summary>Puts every bone and slot back as authored and recomputes the world matrices.</summary>
    public void SetToSetupPose()
    {
        foreach (var bone in bones) bone.SetToSetupPose();
        foreach (var slot in slots) slot.SetToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>Computes every bone's world matrix; bones are stored parent first, so one pass suffices.</summary>
    public void UpdateWorldTransform()
    {
        for (var i = 0; i < bones.Length; i++) bones[i].UpdateWorldTransform();
    }
}
