namespace Critterfold.Engine;

/// <summary>A value picked at random between two bounds for every particle; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Sample(ref ParticleRandom random) => Min + (Max - Min) * random.NextFloat();
}
