namespace Critterfold;

/// <summary>
/// The sideways shake of a pet that may not go where it was sent (or an egg that may not be lifted yet): a few
/// quick swings that die away, so it reads as "no" and lands back exactly where it was.
/// </summary>
public static class PetShake
{
    public const float Seconds = 0.25f;

    /// <summary>At most about 5 px at the 540×960 window.</summary>
    public const float Amplitude = 0.07f;

    const float Swings = 3.5f;

    /// <summary>The sideways offset <paramref name="elapsed"/> seconds in; 0 at the start and from the end on.</summary>
    public static float OffsetAt(float elapsed)
    {
        if (elapsed <= 0 || elapsed >= Seconds) return 0;
        var k = elapsed / Seconds;
        var fade = (1 - k) * (1 - k);
        return Amplitude * fade * MathF.Sin(k * Swings * MathF.Tau);
    }
}
