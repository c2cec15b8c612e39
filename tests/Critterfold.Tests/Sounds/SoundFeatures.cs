namespace Critterfold.Tests.Sounds;

/// <summary>Simple measures of a clip, enough to tell the effects apart and to catch broken output.</summary>
internal static class SoundFeatures
{
    public static double Seconds(float[] samples, int sampleRate) => (double)samples.Length / sampleRate;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float sample in samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    public static double Mean(float[] samples) => samples.Average(sample => (double)sample);

    /// <summary>
    /// Sign changes per second, counted only in 5 ms blocks loud enough to hear; a rough stand-in
    /// for pitch or brightness.
    /// </summary>
    public static double ZeroCrossingRate(ReadOnlySpan<float> samples, int sampleRate)
    {
        const double audibleRms = 0.005;
        int block = sampleRate / 200;
        int crossings = 0, audibleSamples = 0;

        for (int start = 0; start + block <= samples.Length; start += block)
        {
            var span = samples.Slice(start, block);
            if (Rms(span) < audibleRms)
                continue;
            audibleSamples += block;
            for (int i = 1; i < span.Length; i++)
                if (span[i - 1] < 0 != span[i] < 0)
                    crossings++;
        }
        return audibleSamples == 0 ? 0 : crossings * (double)sampleRate / audibleSamples;
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float sample in samples)
            sum += sample * sample;
        return Math.Sqrt(sum / samples.Length);
    }
}
