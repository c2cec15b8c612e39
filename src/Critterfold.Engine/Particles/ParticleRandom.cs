namespace Critterfold.Engine;

/// <summary>A small seeded generator (xorshift), so a system's particles repeat exactly for the same seed.</summary>
internal struct ParticleRandom
{
    uint state;

    public ParticleRandom(int seed)
    {
        // Spread nearby seeds apart; xorshift must never hold 0.
        var s = (uint)seed * 0x9E3779B9u ^ 0x85EBCA6Bu;
        s ^= s >> 16;
        state = s == 0 ? 0x6C078965u : s;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
