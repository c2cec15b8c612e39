namespace Critterfold.Sounds;

/// <summary>A soft feedback echo, for the small room tail on the chimes.</summary>
internal static class Echo
{
    /// <summary>Feeds the mix back into itself <paramref name="delaySeconds"/> later, each repeat <paramref name="feedback"/> as loud.</summary>
    public static void Apply(float[] mix, double delaySeconds, float feedback)
    {
        int delay = (int)Math.Round(delaySeconds * SoundSynth.SampleRate);
        for (int i = delay; i < mix.Length; i++)
            mix[i] += feedback * mix[i - delay];
    }
}
