namespace Critterfold.Sounds;

/// <summary>A lane is full of one kind: three rising chime notes of a major triad, with a short echo.</summary>
internal static class MatchSound
{
    private const int C6 = 84, E6 = 88, G6 = 91;

    public static float[] Render()
    {
        var mix = Mastering.Silence(0.5);

        Chime.Strike(mix, 0.00, Pitch.Note(C6), 0.8f, 0.06);
        Chime.Strike(mix, 0.07, Pitch.Note(E6), 0.8f, 0.06);
        Chime.Strike(mix, 0.14, Pitch.Note(G6), 1.0f, 0.065);
        Echo.Apply(mix, 0.085, 0.28f);

        return Mastering.Finish(mix);
    }
}
