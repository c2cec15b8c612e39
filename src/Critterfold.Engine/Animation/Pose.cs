using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// What a clip says about its target at one moment, relative to the target's rest placement: an offset of the
/// local position, degrees added to the local rotation, multipliers of the local scale and of the sprite's alpha.
/// Build poses from <see cref="Identity"/> (<c>Pose.Identity with { Rotation = 10 }</c>); <c>default</c> has zero
/// scale and alpha and hides the target.
/// </summary>
public readonly record struct Pose(Vector2 Position, float Rotation, Vector2 Scale, float Alpha)
{
    public static readonly Pose Identity = new(Vector2.Zero, 0, Vector2.One, 1);

    /// <summary>Linear blend; <paramref name="t"/> may leave 0..1 for overshooting eases.</summary>
    public static Pose Lerp(in Pose a, in Pose b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        a.Rotation + (b.Rotation - a.Rotation) * t,
        Vector2.Lerp(a.Scale, b.Scale, t),
        a.Alpha + (b.Alpha - a.Alpha) * t);
}
