namespace Critterfold.Sounds;

/// <summary>A bell-like note: the upper partials fade faster than the fundamental, as in a struck chime.</summary>
internal static class Chime
{
    public static void Strike(float[] mix, double startSeconds, Pitch pitch, float gain, double decaySeconds)
    {
        Partial(mix, startSeconds, pitch, gain, decaySeconds);
        Partial(mix, startSeconds, pitch.Times(2), gain * 0.3f, decaySeconds / 2.5);
        Partial(mix, startSeconds, pitch.Times(3), gain * 0.08f, decaySeconds / 5);
    }

    private static void Partial(float[] mix, double startSeconds, Pitch pitch, float gain, double decaySeconds)
    {
        var envelope = new Envelope(AttackSeconds: 0.003, decaySeconds, LengthSeconds: decaySeconds * 5);
        new Tone(Oscillators.Sine, pitch, envelope, gain).AddTo(mix, startSeconds);
    }
}
