using System.Numerics;

namespace Critterfold.Engine;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Degrees counter-clockwise.</summary>
    public float Rotation;
    public float AngularVelocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float Progress => Math.Min(Age / Lifetime, 1f);
}
