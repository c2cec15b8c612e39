namespace Critterfold.Engine;

/// <summary>One slot of a skeleton instance: the bone that carries its picture and its current colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Color Color { get; set; }

    public void SetToSetupPose() => Color = Data.Color;

    public override string ToString() => Name;
}
