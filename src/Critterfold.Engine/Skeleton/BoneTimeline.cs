namespace Critterfold.Engine;

/// <summary>Which part of a bone's pose a timeline keys.</summary>
public enum BoneProperty : byte
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,
    /// <summary>Units added to the setup position.</summary>
    Translate,
    /// <summary>Factors multiplying the setup scale.</summary>
    Scale,
}

/// <summary>
/// Keys of one bone's rotation, position or scale. Values are relative to the setup pose, so one animation
/// suits any setup and a key of zero (one, for scale) means "as set up".
/// </summary>
public sealed class BoneTimeline : Timeline
{
    readonly float[] xs;
    readonly float[] ys;

    /// <param name="xs">Per key: the angle, the X offset or the X factor.</param>
    /// <param name="ys">Per key: the Y offset or the Y factor; ignored for rotation.</param>
    public BoneTimeline(BoneData bone, BoneProperty property, float[] times, KeyEase[] eases, float[] xs, float[] ys)
        : base(times, eases)
    {
        if (xs.Length != times.Length || ys.Length != times.Length) throw new ArgumentException("A bone timeline needs one value per key.");
        Bone = bone;
        Property = property;
        this.xs = xs;
        this.ys = ys;
    }

    public BoneData Bone { get; }
    public BoneProperty Property { get; }

    internal override void Apply(Skeleton skeleton, float time)
    {
        var (from, to, blend) = Locate(time);
        var x = Lerp(xs[from], xs[to], blend);
        var y = Lerp(ys[from], ys[to], blend);
        var bone = skeleton.BoneAt(Bone.Index);
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = Bone.Rotation + x;
                break;
            case BoneProperty.Translate:
                bone.X = Bone.X + x;
                bone.Y = Bone.Y + y;
                break;
            case BoneProperty.Scale:
                bone.ScaleX = Bone.ScaleX * x;
                bone.ScaleY = Bone.ScaleY * y;
                break;
        }
    }
}
