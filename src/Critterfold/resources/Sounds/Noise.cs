namespace Critterfold.Sounds;

/// <summary>White noise from a fixed-seed xorshift generator, so every render is identical.</summary>
internal sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    /// <summary>The next value, uniform in −1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2 - 1;
    }

    /// <summary>The next value, uniform in 0..1.</summary>
    public double NextUnit() => (Next() + 1) / 2.0;
}
