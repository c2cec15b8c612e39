namespace Critterfold.Engine;

/// <summary>
/// Keeps the sum of everything playing under a ceiling. The gain drops at once to what the loudest sample of a
/// frame needs (so no sample ever passes the ceiling) and comes back up smoothly, so a burst of overlapping
/// one-shots is turned down for a moment instead of clipping. Runs on interleaved float frames, in place,
/// without allocating (it is called from the audio thread).
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>−1 dBFS, the usual ceiling that leaves room for the converter's own overshoot.</summary>
    public const float DefaultCeiling = 0.8912509f;

    const double ReleaseSeconds = 0.08;

    readonly float ceiling;
    readonly float release;
    float gain = 1f;

    public PeakLimiter(int sampleRate, float ceiling = DefaultCeiling)
    {
        // A hair under, so float rounding of sample × gain cannot land a step above the ceiling.
        this.ceiling = ceiling * (1 - 1e-6f);
        release = (float)(1 - Math.Exp(-1 / (ReleaseSeconds * sampleRate)));
    }

    /// <summary>The gain applied to the last frame (1: untouched).</summary>
    public float Gain => gain;

    /// <summary>The lowest gain applied so far: how far the loudest moment was turned down.</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Frames processed so far.</summary>
    public long Frames { get; private set; }

    public void Process(Span<float> samples, int channels)
    {
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[frame + c]));
            var needed = peak > ceiling ? ceiling / peak : 1f;
            gain = needed < gain ? needed : gain + (needed - gain) * release;
            for (var c = 0; c < channels; c++) samples[frame + c] *= gain;
            if (gain < LowestGain) LowestGain = gain;
        }
        Frames += samples.Length / channels;
    }
}
