namespace Critterfold.Sounds;

/// <summary>The steps every effect shares: an empty mix to draw into, and the finish that makes it safe to play.</summary>
internal static class Mastering
{
    /// <summary>Peak level of every effect: −3 dBFS, loud enough yet with headroom when two overlap.</summary>
    public const float PeakLevel = 0.7079458f;

    private const double FadeInSeconds = 0.003;
    private const double FadeOutSeconds = 0.01;

    public static float[] Silence(double seconds) => new float[(int)Math.Round(seconds * SoundSynth.SampleRate)];

    /// <summary>Removes DC, fades both edges to zero and scales the peak to <see cref="PeakLevel"/>.</summary>
    public static float[] Finish(float[] mix)
    {
        BlockDc(mix);
        FadeEdges(mix);
        Normalise(mix);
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

    private static void Normalise(float[] mix)
    {
        float peak = 0;
        foreach (float sample in mix)
            peak = Math.Max(peak, Math.Abs(sample));
        if (peak == 0)
            return;

        float scale = PeakLevel / peak;
        for (int i = 0; i < mix.Length; i++)
            mix[i] *= scale;
    }
}
