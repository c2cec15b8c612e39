namespace Critterfold.Sounds;

/// <summary>
/// Plays <see cref="MusicScore"/> as it is asked for, a buffer at a time: a handful of voices at once, each a
/// phase and an envelope, so it needs no memory beyond the score and allocates nothing while it runs (it runs
/// on the audio thread). The same calls give the same samples, and the piece loops without a seam.
/// </summary>
internal sealed class MusicSynth
{
    private const int MostVoices = 16;

    private readonly MusicNote[] score = MusicScore.Compose();
    private readonly Voice[] voices = new Voice[MostVoices];
    private long position;
    private int nextNote;

    public long Position => position;

    public void Read(Span<float> output)
    {
        for (int i = 0; i < output.Length; i++)
        {
            while (nextNote < score.Length && score[nextNote].Start == position)
                Start(score[nextNote++]);
            float sum = 0;
            for (int v = 0; v < voices.Length; v++)
                if (voices[v].Left > 0) sum += voices[v].Next();
            output[i] = sum;
            if (++position == MusicScore.LoopSamples)
            {
                position = 0;
                nextNote = 0;
            }
        }
    }

    private void Start(in MusicNote note)
    {
        // The free voice, or else the one nearest its end.
        int slot = 0;
        for (int v = 0; v < voices.Length; v++)
        {
            if (voices[v].Left <= 0) { slot = v; break; }
            if (voices[v].Left < voices[slot].Left) slot = v;
        }
        voices[slot] = Voice.For(note);
    }

    /// <summary>
    /// One sounding note: a sine and its octave, each with its own exponential fall, under a raised-cosine
    /// attack and a short taper at the end, so nothing starts or stops with a click.
    /// </summary>
    private struct Voice
    {
        private const double TaperSeconds = 0.08;

        private double phase, step;
        private float level, fall, upperLevel, upperFall, upper;
        private int age, attack, taper;
        public int Left;

        public static Voice For(in MusicNote note)
        {
            double hertz = 440 * Math.Pow(2, (note.Midi - 69) / 12.0);
            var (attack, fall, upper, upperFall, seconds) = note.Voice switch
            {
                MusicVoice.Pad => (0.7, 2.6, 0.12f, 1.2, MusicScore.BarSamples / (double)SoundSynth.SampleRate + 0.7),
                MusicVoice.Bass => (0.012, 0.7, 0.25f, 0.2, 1.3),
                _ => (0.004, 0.45, 0.3f, 0.09, 1.2),
            };
            int rate = SoundSynth.SampleRate;
            return new Voice
            {
                step = hertz / rate,
                level = note.Gain,
                fall = (float)Math.Exp(-1 / (fall * rate)),
                upper = upper,
                upperLevel = 1,
                upperFall = (float)Math.Exp(-1 / (upperFall * rate)),
                attack = Math.Max(1, (int)(attack * rate)),
                taper = (int)(TaperSeconds * rate),
                Left = (int)(seconds * rate),
            };
        }

        public float Next()
        {
            float shape = age < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * age / attack) : 1f;
            if (Left < taper) shape *= (float)Left / taper;
            float angle = (float)(2 * Math.PI * phase);
            float sample = level * shape * (MathF.Sin(angle) + upper * upperLevel * MathF.Sin(2 * angle));
            phase += step;
            if (phase >= 1) phase -= 1;
            if (age >= attack) level *= fall;
            upperLevel *= upperFall;
            age++;
            Left--;
            return sample;
        }
    }
}
