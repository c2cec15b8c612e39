namespace Critterfold.Engine;

/// <summary>A bone as authored: its parent and its setup pose relative to that parent (units, degrees, Y up).</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position in the skeleton's bone list; parents always come before their children.</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; init; }
    public float Y { get; init; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1;
    public float ScaleY { get; init; } = 1;
    /// <summary>How long the bone is drawn in tools; it places nothing.</summary>
    public float Length { get; init; }

    public override string ToString() => Name;
}
