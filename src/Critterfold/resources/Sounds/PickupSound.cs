namespace Critterfold.Sounds;

/// <summary>A pet is lifted: a quick soft blip that slides upward, like a little "boop".</summary>
internal static class PickupSound
{
    public static float[] Render()
    {
        var mix = Mastering.Silence(0.12);
        var rise = Pitch.Glide(420, 860, 0.07);

        new Tone(Oscillators.Warm, rise, new Envelope(0.006, 0.035, 0.12), 1f).AddTo(mix, 0);
        // A faint octave on top makes it read as a "pop" rather than a beep.
        new Tone(Oscillators.Sine, rise.Times(2), new Envelope(0.004, 0.018, 0.07), 0.18f).AddTo(mix, 0);

        return Mastering.Finish(mix);
    }
}
