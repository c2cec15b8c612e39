using System.Numerics;

namespace Critterfold.Engine;

public enum EmissionShapeKind { Point, Circle, Cone }

/// <summary>
/// Where new particles appear and which way they fly, in the emitter's space. Angles are degrees
/// counter-clockwise from +X (90 is up).
/// </summary>
public readonly record struct EmissionShape(EmissionShapeKind Kind, float Radius, float Angle, float Direction)
{
    /// <summary>From the origin, in every direction.</summary>
    public static EmissionShape Point => new(EmissionShapeKind.Point, 0, 360, 90);

    /// <summary>From anywhere inside a disc, flying outwards from its centre.</summary>
    public static EmissionShape Circle(float radius) => new(EmissionShapeKind.Circle, radius, 360, 90);

    /// <summary>
    /// Within <paramref name="angle"/> degrees around <paramref name="direction"/>, from a base line
    /// <paramref name="radius"/> to each side of the origin (0: from the origin).
    /// </summary>
    public static EmissionShape Cone(float angle, float direction = 90, float radius = 0) =>
        new(EmissionShapeKind.Cone, radius, angle, direction);

    internal void Sample(ref ParticleRandom random, out Vector2 offset, out Vector2 heading)
    {
        switch (Kind)
        {
            case EmissionShapeKind.Circle:
            {
                var angle = random.NextFloat() * MathF.Tau;
                heading = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // The square root spreads points evenly over the disc instead of crowding the centre.
                offset = heading * (Radius * MathF.Sqrt(random.NextFloat()));
                return;
            }
            case EmissionShapeKind.Cone:
            {
                var angle = (Direction + (random.NextFloat() - 0.5f) * Angle) * (MathF.PI / 180f);
                heading = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var axis = Direction * (MathF.PI / 180f);
                var across = new Vector2(-MathF.Sin(axis), MathF.Cos(axis));
                offset = across * (Radius * (random.NextFloat() * 2 - 1));
                return;
            }
            default:
            {
                var angle = random.NextFloat() * MathF.Tau;
                heading = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                offset = Vector2.Zero;
                return;
            }
        }
    }
}
