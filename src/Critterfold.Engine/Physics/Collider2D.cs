using System.Numerics;

namespace Critterfold.Engine;

/// <summary>A 2D shape on an object that point casts can hit.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    protected Vector2 ToLocal(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(local.X, local.Y) - Offset;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 world)
    {
        var p = ToLocal(world);
        return MathF.Abs(p.X) <= Size.X * 0.5f && MathF.Abs(p.Y) <= Size.Y * 0.5f;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 world) => ToLocal(world).LengthSquared() <= Radius * Radius;
}
