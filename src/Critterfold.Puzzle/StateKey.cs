namespace Critterfold.Puzzle;

/// <summary>
/// A board up to the order of its lanes: equal keys mean the same multiset of lanes, which
/// is all that matters for where play can go from there. Exact, never a hash.
/// </summary>
public readonly struct StateKey : IEquatable<StateKey>
{
    readonly ulong a;
    readonly ulong b;
    readonly ulong c;
    readonly ulong d;

    internal StateKey(ulong a, ulong b, ulong c, ulong d)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
    }

    public bool Equals(StateKey other) =>
        a == other.a && b == other.b && c == other.c && d == other.d;

    public override bool Equals(object? obj) => obj is StateKey other && Equals(other);

    public override int GetHashCode()
    {
        // Lanes are packed in order, so the low words vary the most; fold them all in.
        var h = a * 0x9E3779B97F4A7C15UL;
        h = (h ^ (h >> 29) ^ b) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ (h >> 31) ^ c) * 0x94D049BB133111EBUL;
        h ^= d + (h >> 32);
        return (int)h ^ (int)(h >> 32);
    }

    public static bool operator ==(StateKey left, StateKey right) => left.Equals(right);

    public static bool operator !=(StateKey left, StateKey right) => !left.Equals(right);
}
