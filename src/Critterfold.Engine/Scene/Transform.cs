using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Position, rotation (degrees about Z) and scale of an object, relative to its parent. Children are ordered;
/// among siblings a later child draws on top and takes the pointer first.
/// </summary>
public class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }

    internal Transform(GameObject owner) => GameObject = owner;

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public float LocalRotation { get => localRotation; set => localRotation = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>The local matrix in the XY plane: scale, then rotate, then translate.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y) *
        Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    public Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    float WorldZ => Parent == null ? localPosition.Z : localPosition.Z + Parent.WorldZ;

    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            if (Parent == null) { localPosition = value; return; }
            var local = Parent.InverseTransformPoint(value);
            localPosition = local;
        }
    }

    /// <summary>World rotation in degrees about Z.</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : localRotation + Parent.Rotation;
        set => localRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p, WorldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - WorldZ);
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? GameObject.Scene.RootIndex(GameObject);
        set
        {
            var list = Parent?.children;
            if (list == null) { GameObject.Scene.SetRootIndex(GameObject, value); return; }
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: the scene root) as its last child. With
    /// <paramref name="worldPositionStays"/> the object keeps its world placement, else its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) { SetAsLastSibling(); return; }
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant.");

        var wasActive = GameObject.ActiveInHierarchy;
        Matrix3x2 world = default;
        float worldZ = 0;
        if (worldPositionStays) { world = WorldMatrix; worldZ = WorldZ; }

        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            var local = world;
            if (parent != null)
            {
                Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
                local = world * inverse;
            }
            Decompose(local, worldZ - (parent?.WorldZ ?? 0));
        }

        var isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive) GameObject.Scene.OnActiveChanged(GameObject, isActive);
    }

    void Decompose(Matrix3x2 m, float z)
    {
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0) sy = -sy;
        localRotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        if (MathF.Abs(localRotation) < 1e-4f) localRotation = 0;
        localScale = new Vector3(Round(sx), Round(sy), localScale.Z);
        localPosition = new Vector3(m.M31, m.M32, z);
    }

    // Matrix round trips leave 0.99999994 where 1 was meant; keep authored scales exact.
    static float Round(float v) => MathF.Abs(v - MathF.Round(v, 4)) < 1e-5f ? MathF.Round(v, 4) : v;

    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        Parent = null;
    }

    public override string ToString() => GameObject.Name;
}
