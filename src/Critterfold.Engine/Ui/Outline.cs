using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// An outline around the <see cref="Text"/> or <see cref="Image"/> on the same object. Its alpha follows the
/// graphic's, so a faded label fades its outline too.
/// </summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>How far the outline reaches, in canvas units, along X and Y.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    internal bool IsOn => Enabled && !Destroyed;

    internal Color ColorFor(Color graphic) => EffectColor with { A = EffectColor.A * graphic.A };
}
