namespace Critterfold.Sounds;

/// <summary>
/// An egg hatches: a soft "poof" of low-passed noise whose brightness falls away, a gentle thump
/// under it, and a few tiny high pings as sparkle.
/// </summary>
internal static class ExplosionSound
{
    private const double Seconds = 0.4;

    // Notes of a C major pentatonic high up, so the sparkle never clashes with itself.
    private static readonly int[] SparkleNotes = [96, 98, 100, 103, 105];

    public static float[] Render()
    {
        var mix = Mastering.Silence(Seconds);
        var noise = new Noise(seed: 0x5EED_CAFE);

        AddPuff(mix, noise);
        AddThump(mix);
        AddSparkle(mix, noise);

        return Mastering.Finish(mix);
    }

    private static void AddPuff(float[] mix, Noise noise)
    {
        var envelope = new Envelope(0.012, 0.085, Seconds);
        var cutoff = Pitch.Glide(2200, 260, 0.3); // a glide of the filter, not of a note
        // Two filters in a row (24 dB per octave) keep the hiss out, so it is a "poof" and not a "pssh".
        var first = new LowPass();
        var second = new LowPass();

        for (int i = 0; i < mix.Length; i++)
        {
            double t = (double)i / SoundSynth.SampleRate;
            double hertz = cutoff.HertzAt(t);
            float puff = second.Process(first.Process(noise.Next(), hertz), hertz);
            // Low-passing takes most of the level out of white noise; the gain brings it back up.
            mix[i] += 3f * (float)envelope.LevelAt(t) * puff;
        }
    }

    private static void AddThump(float[] mix) =>
        new Tone(Oscillators.Sine, Pitch.Glide(190, 75, 0.14), new Envelope(0.006, 0.05, 0.22), 0.55f).AddTo(mix, 0);

    // Each ping a little later and quieter than the one before, the notes out of order so they twinkle rather than climb.
    private static void AddSparkle(float[] mix, Noise noise)
    {
        for (int i = 0; i < SparkleNotes.Length; i++)
        {
            double start = 0.03 + i * 0.045 + 0.015 * noise.NextUnit();
            var pitch = Pitch.Note(SparkleNotes[(i * 3) % SparkleNotes.Length]);
            float gain = 0.2f * (1 - i * 0.12f);
            new Tone(Oscillators.Sine, pitch, new Envelope(0.004, 0.025, 0.12), gain).AddTo(mix, start);
        }
    }
}
