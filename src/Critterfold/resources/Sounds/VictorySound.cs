namespace Critterfold.Sounds;

/// <summary>The level is complete: a bouncy major arpeggio that lands on a warm, slightly chorused chord.</summary>
internal static class VictorySound
{
    private const int C4 = 60, C5 = 72, E5 = 76, G5 = 79, C6 = 84, E6 = 88;

    private static readonly int[] Arpeggio = [C5, E5, G5, C6];
    private const double NoteSpacing = 0.11;
    private const double ChordStart = 0.48;

    public static float[] Render()
    {
        var mix = Mastering.Silence(1.45);

        for (int i = 0; i < Arpeggio.Length; i++)
        {
            var note = new Tone(Oscillators.SoftTriangle, Pitch.Note(Arpeggio[i]), new Envelope(0.006, 0.09, 0.32), 0.85f);
            note.AddTo(mix, i * NoteSpacing);
        }

        AddChord(mix);
        Chime.Strike(mix, ChordStart, Pitch.Note(E6), 0.28f, 0.12);
        Echo.Apply(mix, 0.13, 0.22f);

        return Mastering.Finish(mix);
    }

    // Each chord note is doubled a few cents apart; the slow beating makes it sound warm and wide.
    private static void AddChord(float[] mix)
    {
        var envelope = new Envelope(0.012, 0.3, 0.95);
        AddDoubled(mix, Pitch.Note(C4), envelope, 0.22f);
        foreach (int note in (int[])[C5, E5, G5, C6])
            AddDoubled(mix, Pitch.Note(note), envelope, 0.2f);
    }

    private static void AddDoubled(float[] mix, Pitch pitch, Envelope envelope, float gain)
    {
        new Tone(Oscillators.Warm, pitch.DetunedBy(-4), envelope, gain).AddTo(mix, ChordStart);
        new Tone(Oscillators.Warm, pitch.DetunedBy(+4), envelope, gain).AddTo(mix, ChordStart);
    }
}
