namespace Critterfold.Sounds;

/// <summary>A button is pressed: a tiny rounded tick, a fast downward chirp over a soft low body.</summary>
internal static class ClickSound
{
    public static float[] Render()
    {
        var mix = Mastering.Silence(0.05);

        new Tone(Oscillators.Sine, Pitch.Glide(1900, 1150, 0.012), new Envelope(0.002, 0.007, 0.045), 1f).AddTo(mix, 0);
        new Tone(Oscillators.Sine, Pitch.Glide(700, 480, 0.02), new Envelope(0.002, 0.01, 0.045), 0.5f).AddTo(mix, 0);

        return Mastering.Finish(mix);
    }
}
