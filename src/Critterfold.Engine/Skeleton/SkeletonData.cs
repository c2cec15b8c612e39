namespace Critterfold.Engine;

/// <summary>
/// A skeleton as authored, shared by every instance: bones parent first, slots in draw order, animations by
/// name. Read it from JSON with <see cref="FromJson"/>; the format is described on <see cref="SkeletonJson"/>.
/// </summary>
public sealed class SkeletonData
{
    readonly BoneData[] bones;
    readonly SlotData[] slots;
    readonly Dictionary<string, SkeletonClip> animations;

    public SkeletonData(BoneData[] bones, SlotData[] slots, IEnumerable<SkeletonClip> animations)
    {
        for (var i = 0; i < bones.Length; i++)
            if (bones[i].Index != i || bones[i].Parent is { } parent && (parent.Index >= i || bones[parent.Index] != parent))
                throw new ArgumentException($"Bone {bones[i].Name} must sit at its index, after its parent.", nameof(bones));
        for (var i = 0; i < slots.Length; i++)
            if (slots[i].Index != i || Array.IndexOf(bones, slots[i].Bone) < 0)
                throw new ArgumentException($"Slot {slots[i].Name} must sit at its index, on a bone of this skeleton.", nameof(slots));
        this.bones = bones;
        this.slots = slots;
        this.animations = new Dictionary<string, SkeletonClip>(StringComparer.Ordinal);
        foreach (var animation in animations)
            if (!this.animations.TryAdd(animation.Name, animation))
                throw new ArgumentException($"Two animations are named \"{animation.Name}\".");
    }

    /// <exception cref="UnreadableDataException">The text is not JSON or does not describe a valid skeleton; nothing else is thrown, whatever the text.</exception>
    public static SkeletonData FromJson(string json) => SkeletonJson.Read(json);

    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SlotData> Slots => slots;
    public IReadOnlyCollection<SkeletonClip> Animations => animations.Values;

    public SkeletonClip? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public BoneData? FindBone(string name) => Array.Find(bones, b => b.Name == name);

    public SlotData? FindSlot(string name) => Array.Find(slots, s => s.Name == name);
}
