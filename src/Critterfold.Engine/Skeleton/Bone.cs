using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// One bone of a skeleton instance: its current local pose and the world matrix computed from it. "World"
/// here is the skeleton's root space (units, Y up); drawing maps that space onto the screen.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Scale, then rotate, then move: the same order as a scene transform.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) *
        Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(X, Y);

    /// <summary>Bone space to root space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; private set; }

    public Vector2 WorldPosition => WorldMatrix.Translation;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Needs the parent's world matrix to be current already.</summary>
    internal void UpdateWorldTransform() => WorldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public override string ToString() => Name;
}
