namespace Critterfold.Sounds;

/// <summary>The steps every effect shares: an empty mix to draw into, and the finish that makes it safe to play.</summary>
internal static class Mastering
{
    /// <summary>
    /// The loudness every effect is brought to before the sound table's volumes set the mix, in LUFS. Clips are
    /// balanced by loudness, not by peak, since a chime and a noise burst of the same peak sound very different.
    /// </summary>
    public const double TargetLoudness = -16;

    /// <summary>
    /// No clip's peak passes −6 dBFS, so two effects together stay under the output limiter's −1 dBFS and it only
    /// acts on dense bursts.
    /// </summary>
    public const float PeakCeiling = 0.5011872f;

    /// <summary>At most this much of a clip's peaks is limited away to reach the loudness; a clip with sharper peaks stays quieter.</summary>
    private const double MostLimitingDb = 6;

    // A hair under the ceiling, so float rounding of sample × gain cannot land a step above it.
    private const float WorkingCeiling = PeakCeiling * 0.999999f;

    private const double LimiterAttackSeconds = 0.002;
    private const double LimiterReleaseSeconds = 0.05;

    private const double FadeInSeconds = 0.003;
    private const double FadeOutSeconds = 0.01;

    public static float[] Silence(double seconds) => new float[(int)Math.Round(seconds * SoundSynth.SampleRate)];

    /// <summary>Removes DC, fades both edges to zero and brings the clip to <see cref="TargetLoudness"/> under <see cref="PeakCeiling"/>.</summary>
    public static float[] Finish(float[] mix)
    {
        BlockDc(mix);
        FadeEdges(mix);
        Level(mix);
        return mix;
    }

    // A one-pole high-pass near 20 Hz: asymmetric envelopes leave a slow offset that speakers dislike.
    private static void BlockDc(float[] mix)
    {
        const float pole = 0.997f;
        float previousInput = 0, previousOutput = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            float output = mix[i] - previousInput + pole * previousOutput;
            previousInput = mix[i];
            previousOutput = output;
            mix[i] = output;
        }
    }

    private static void FadeEdges(float[] mix)
    {
        int fadeIn = Math.Min(mix.Length, (int)(FadeInSeconds * SoundSynth.SampleRate));
        for (int i = 0; i < fadeIn; i++)
            mix[i] *= RaisedCosine((double)i / fadeIn);

        int fadeOut = Math.Min(mix.Length, (int)(FadeOutSeconds * SoundSynth.SampleRate));
        for (int i = 0; i < fadeOut; i++)
            mix[mix.Length - 1 - i] *= RaisedCosine((double)i / fadeOut);
    }

    private static float RaisedCosine(double progress) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * progress));

    private static void Level(float[] mix)
    {
        float peak = Peak(mix);
        if (peak == 0)
            return;
        Scale(mix, WorkingCeiling / peak);

        // With the peak at the ceiling, a quiet clip can only get louder by limiting its peaks; a second
        // pass makes up for the loudness the first pass of limiting took away, within the same allowance.
        double boostDb = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            double wantedDb = TargetLoudness - Loudness.Integrated(mix, SoundSynth.SampleRate);
            if (pass == 0 && wantedDb < 0)
            {
                Scale(mix, DbToGain(wantedDb));
                return;
            }
            double stepDb = Math.Min(wantedDb, MostLimitingDb - boostDb);
            if (stepDb <= 0.05)
                return;
            boostDb += stepDb;
            Scale(mix, DbToGain(stepDb));
            LimitPeaks(mix);
        }
    }

    /// <summary>
    /// A look-ahead limiter for a whole clip: the gain each sample needs to stay under the ceiling, eased in
    /// shortly before each peak and let go slowly after it, so the peaks are turned down without clipping.
    /// </summary>
    private static void LimitPeaks(float[] mix)
    {
        var gain = new float[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            float level = Math.Abs(mix[i]);
            gain[i] = level > WorkingCeiling ? WorkingCeiling / level : 1f;
        }

        float release = (float)(1 - Math.Exp(-1 / (LimiterReleaseSeconds * SoundSynth.SampleRate)));
        for (int i = 1; i < gain.Length; i++)
            gain[i] = Math.Min(gain[i], gain[i - 1] + (1 - gain[i - 1]) * release);
        float attack = (float)(1 - Math.Exp(-1 / (LimiterAttackSeconds * SoundSynth.SampleRate)));
        for (int i = gain.Length - 2; i >= 0; i--)
            gain[i] = Math.Min(gain[i], gain[i + 1] + (1 - gain[i + 1]) * attack);

        for (int i = 0; i < mix.Length; i++)
            mix[i] *= gain[i];
    }

    private static float Peak(float[] mix)
    {
        float peak = 0;
        foreach (float sample in mix)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    private static void Scale(float[] mix, float factor)
    {
        for (int i = 0; i < mix.Length; i++)
            mix[i] *= factor;
    }

    private static float DbToGain(double db) => (float)Math.Pow(10, db / 20);
}
