namespace Critterfold;

/// <summary>
/// A "no" shake: a few quick sideways swings that die away, so it reads as a refusal and ends exactly where it
/// started. A pet that may not go where it was sent shakes so, and so does a locked level tile.
/// </summary>
public static class ShakeCurve
{
    public const float Seconds = 0.25f;

    const float Swings = 3.5f;

    /// <summary>The sideways offset <paramref name="elapsed"/> seconds in, at most <paramref name="amplitude"/>; 0 at the start and from the end on.</summary>
    public static float OffsetAt(float elapsed, float amplitude)
    {
        if (elapsed <= 0 || elapsed >= Seconds) return 0;
        var k = elapsed / Seconds;
        var fade = (1 - k) * (1 - k);
        return amplitude * fade * MathF.Sin(k * Swings * MathF.Tau);
    }
}
