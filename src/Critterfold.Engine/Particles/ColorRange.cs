namespace Critterfold.Engine;

/// <summary>A colour picked at random between two colours for every particle; a single colour converts to itself.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    internal Color Sample(ref ParticleRandom random) => Color.Lerp(A, B, random.NextFloat());
}
