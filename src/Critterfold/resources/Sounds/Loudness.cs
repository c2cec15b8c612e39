namespace Critterfold.Sounds;

/// <summary>
/// Loudness of a mono clip in LUFS, the way broadcast meters read it (ITU-R BS.1770): the samples are
/// K-weighted (a high shelf for the head, a high-pass below the speakers' range), then the mean square of
/// 400 ms blocks overlapping by 75% is gated (blocks under −70 LUFS, then those 10 LU under the rest, are
/// left out). A clip shorter than one block is measured over one block, as a meter hears a short effect.
/// </summary>
internal static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The clip's gated loudness; −∞ for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        int block = (int)(BlockSeconds * sampleRate);
        int hop = block / 4;
        if (weighted.Length < block)
            Array.Resize(ref weighted, block);

        var powers = new List<double>();
        for (int start = 0; start + block <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + block; i++)
                sum += weighted[i] * weighted[i];
            powers.Add(sum / block);
        }

        var loudEnough = powers.Where(p => Lufs(p) > AbsoluteGate).ToList();
        if (loudEnough.Count == 0)
            return double.NegativeInfinity;
        double gate = Lufs(loudEnough.Average()) + RelativeGate;
        var kept = loudEnough.Where(p => Lufs(p) > gate).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>
    /// The loudness of the clip's loudest stretch of <paramref name="windowSeconds"/> (K-weighted mean square, no
    /// gate), found by sliding the window one sample at a time: how loud a short effect sounds at its peak.
    /// A clip shorter than the window is measured over one window. −∞ for silence.
    /// </summary>
    public static double Loudest(ReadOnlySpan<float> samples, int sampleRate, double windowSeconds)
    {
        var weighted = KWeighted(samples, sampleRate);
        int window = Math.Max(1, (int)Math.Round(windowSeconds * sampleRate));
        double sum = 0, loudest = 0;
        for (int i = 0; i < weighted.Length; i++)
        {
            sum += weighted[i] * weighted[i];
            if (i >= window) sum -= weighted[i - window] * weighted[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return loudest <= 0 ? double.NegativeInfinity : Lufs(loudest / window);
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var output = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            output[i] = samples[i];
        Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196).Run(output);
        Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773).Run(output);
        return output;
    }

    /// <summary>A second-order filter in direct form I, with the coefficients of the audio EQ cookbook.</summary>
    private readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2)
    {
        public static Biquad HighShelf(int sampleRate, double frequency, double gainDb, double q)
        {
            double k = Math.Tan(Math.PI * frequency / sampleRate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int sampleRate, double frequency, double q)
        {
            double k = Math.Tan(Math.PI * frequency / sampleRate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public void Run(double[] signal)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < signal.Length; i++)
            {
                double x = signal[i];
                double y = B0 * x + B1 * x1 + B2 * x2 - A1 * y1 - A2 * y2;
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                signal[i] = y;
            }
        }
    }
}
