namespace Critterfold.LevelTool;

/// <summary>
/// SplitMix64: small, fast and defined down to the bit, so the same seed gives the same levels on
/// every runtime (System.Random makes no such promise across versions).
/// </summary>
internal sealed class Rng(ulong seed)
{
    ulong state = seed;

    /// <summary>An independent stream for one part of the work, named by a few numbers.</summary>
    public static Rng For(long seed, params ReadOnlySpan<int> path)
    {
        var state = (ulong)seed;
        foreach (var part in path) state = Mix(state ^ (ulong)(uint)part * 0xD1B54A32D192ED03UL);
        return new Rng(state);
    }

    public ulong NextUInt64()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Mix(state);
    }

    /// <summary>A number in [0, bound).</summary>
    public int Next(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bound);
        return (int)(NextUInt64() % (ulong)bound);
    }

    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
