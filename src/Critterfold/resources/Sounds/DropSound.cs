namespace Critterfold.Sounds;

/// <summary>A pet lands in a lane: a soft, short "plop" that falls in pitch, with a tiny tap on top.</summary>
internal static class DropSound
{
    public static float[] Render()
    {
        var mix = Mastering.Silence(0.14);

        new Tone(Oscillators.Warm, Pitch.Glide(520, 240, 0.06), new Envelope(0.004, 0.03, 0.14), 1f).AddTo(mix, 0);
        new Tone(Oscillators.Sine, Pitch.Glide(1400, 900, 0.01), new Envelope(0.002, 0.006, 0.03), 0.22f).AddTo(mix, 0);

        return Mastering.Finish(mix);
    }
}
