namespace Critterfold.Sounds;

/// <summary>A video's reward arrives: a quick sparkling run up a major scale, ending on a held, shimmering note.</summary>
internal static class RewardSound
{
    private const int G5 = 79, A5 = 81, B5 = 83, D6 = 86, G6 = 91;

    private static readonly int[] Run = [G5, A5, B5, D6];

    public static float[] Render()
    {
        var mix = Mastering.Silence(0.9);

        for (int i = 0; i < Run.Length; i++)
            new Tone(Oscillators.SoftTriangle, Pitch.Note(Run[i]), new Envelope(0.004, 0.06, 0.2), 0.7f).AddTo(mix, i * 0.055);
        Chime.Strike(mix, 0.22, Pitch.Note(G6), 1f, 0.16);
        Chime.Strike(mix, 0.22, Pitch.Note(G6).DetunedBy(7), 0.5f, 0.16);
        Echo.Apply(mix, 0.11, 0.25f);

        return Mastering.Finish(mix);
    }
}
