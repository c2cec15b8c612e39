namespace Critterfold.Sounds;

/// <summary>One note of the background music: when it starts (in samples from the top of the loop), its voice, pitch and level.</summary>
internal readonly record struct MusicNote(long Start, MusicVoice Voice, int Midi, float Gain);

internal enum MusicVoice
{
    /// <summary>A soft held chord tone that swells in over most of a second.</summary>
    Pad,

    /// <summary>A round low note on the first and third beat.</summary>
    Bass,

    /// <summary>A mellow struck note, like a kalimba, for the tune.</summary>
    Bell,
}

/// <summary>
/// The background music's notes: 24 bars at 84 beats a minute (68.6 s before it comes round again), an
/// eight-bar chord loop played three times under a tune that is new each time round, made from a fixed seed so
/// every run hears the same piece.
/// </summary>
internal static class MusicScore
{
    public const int BeatsPerMinute = 84;

    /// <summary>An eighth note in samples (15,750: a whole number, so the loop lands exactly on its start).</summary>
    public const int EighthSamples = SoundSynth.SampleRate * 60 / BeatsPerMinute / 2;

    public const int BarSamples = EighthSamples * 8;
    public const int Bars = 24;
    public const long LoopSamples = (long)BarSamples * Bars;

    // Roots (MIDI) and chord tones of the eight-bar loop: F, Dm, B♭, C, F, Am, Gm, C.
    private static readonly (int Root, int[] Tones)[] Chords =
    [
        (41, [65, 69, 72]), (38, [62, 65, 69]), (46, [58, 62, 65]), (36, [60, 64, 67]),
        (41, [65, 69, 72]), (45, [64, 69, 72]), (43, [62, 67, 70]), (36, [60, 64, 67]),
    ];

    // F major pentatonic, upper middle register, for the tune.
    private static readonly int[] TuneScale = [72, 74, 77, 79, 81, 84, 86, 89];

    // How often each eighth of a bar carries a tune note, per time round: sparse, then busier, then in between.
    private static readonly double[] Density = [0.4, 0.6, 0.5];

    public static MusicNote[] Compose()
    {
        var notes = new List<MusicNote>();
        var noise = new Noise(seed: 0x0C0FFEE5);
        int step = 3;
        for (int bar = 0; bar < Bars; bar++)
        {
            long barStart = (long)bar * BarSamples;
            var (root, tones) = Chords[bar % Chords.Length];
            foreach (int tone in tones)
                notes.Add(new MusicNote(barStart, MusicVoice.Pad, tone, 0.055f));
            notes.Add(new MusicNote(barStart, MusicVoice.Bass, root, 0.22f));
            notes.Add(new MusicNote(barStart + 4 * EighthSamples, MusicVoice.Bass, root + 7, 0.15f));

            double density = Density[bar / Chords.Length];
            // The last bar of each time round breathes: one long note.
            int eighths = bar % Chords.Length == Chords.Length - 1 ? 1 : 8;
            for (int eighth = 0; eighth < eighths; eighth++)
            {
                if (eighth > 0 && noise.NextUnit() > density) continue;
                // The tune walks by small steps and leans towards the chord's own notes on the beat.
                step = Math.Clamp(step + (int)Math.Round((noise.NextUnit() - 0.5) * 4), 0, TuneScale.Length - 1);
                int midi = TuneScale[step];
                if (eighth % 2 == 0) midi = Nearest(tones, midi);
                float accent = eighth % 4 == 0 ? 1f : 0.75f;
                notes.Add(new MusicNote(barStart + eighth * EighthSamples, MusicVoice.Bell, midi, 0.16f * accent));
            }
        }
        return notes.OrderBy(note => note.Start).ToArray();
    }

    // The chord tone (moved by octaves) closest to the note.
    private static int Nearest(int[] tones, int midi)
    {
        int best = midi, distance = int.MaxValue;
        foreach (int tone in tones)
            for (int octave = -12; octave <= 24; octave += 12)
                if (Math.Abs(tone + octave - midi) < distance)
                {
                    distance = Math.Abs(tone + octave - midi);
                    best = tone + octave;
                }
        return best;
    }
}
