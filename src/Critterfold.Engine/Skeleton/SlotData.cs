using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// A slot as authored: the picture a bone carries, its tint, and where the picture sits on the bone.
/// Slots are kept in draw order, back to front.
/// </summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the draw order: 0 is drawn first, at the back.</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    /// <summary>The picture, or null for a slot that draws nothing.</summary>
    public Sprite? Sprite { get; init; }
    public Color Color { get; init; } = Color.White;
    /// <summary>The picture's centre in the bone's space.</summary>
    public Vector2 Offset { get; init; }
    /// <summary>The picture's size in the bone's units, before the bone's scale.</summary>
    public Vector2 Size { get; init; }
    /// <summary>The picture's turn on the bone, degrees counter-clockwise.</summary>
    public float Rotation { get; init; }

    public override string ToString() => Name;
}
