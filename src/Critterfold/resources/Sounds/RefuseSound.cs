namespace Critterfold.Sounds;

/// <summary>A move is not allowed: two soft, low notes stepping down, a friendly "uh-uh" rather than a buzzer.</summary>
internal static class RefuseSound
{
    private const int A3 = 57, F3 = 53;

    public static float[] Render()
    {
        var mix = Mastering.Silence(0.24);

        Note(mix, 0.00, A3);
        Note(mix, 0.09, F3);

        return Mastering.Finish(mix);
    }

    // A warm tone with a little upper buzz, low-passed so the step down is heard without any edge.
    private static void Note(float[] mix, double start, int midi)
    {
        var envelope = new Envelope(0.006, 0.05, 0.14);
        new Tone(Oscillators.Warm, Pitch.Note(midi), envelope, 0.9f).AddTo(mix, start);
        new Tone(Oscillators.SoftTriangle, Pitch.Note(midi + 12), envelope, 0.18f).AddTo(mix, start);
    }
}
