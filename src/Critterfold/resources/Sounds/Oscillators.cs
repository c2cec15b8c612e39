namespace Critterfold.Sounds;

/// <summary>One period of a waveform; <paramref name="phase"/> counts cycles, so 0..1 is one period.</summary>
internal delegate float Waveform(double phase);

/// <summary>The few waveforms the effects are built from, all soft-edged.</summary>
internal static class Oscillators
{
    public static float Sine(double phase) => (float)Math.Sin(2 * Math.PI * phase);

    /// <summary>A sine with two quiet harmonics: rounder than a triangle, less plain than a sine.</summary>
    public static float Warm(double phase) =>
        (Sine(phase) + 0.28f * Sine(2 * phase) + 0.1f * Sine(3 * phase)) / 1.38f;

    /// <summary>The first odd harmonics of a triangle only, so it stays mellow at high pitches.</summary>
    public static float SoftTriangle(double phase) =>
        (Sine(phase) - Sine(3 * phase) / 9f + Sine(5 * phase) / 25f) * 0.85f;
}
