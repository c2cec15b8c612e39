namespace Critterfold.Sounds;

/// <summary>
/// A percussive loudness curve: a raised-cosine rise, an exponential fall, and a short taper
/// that lands exactly on zero at <see cref="LengthSeconds"/>, so no voice starts or stops with a click.
/// </summary>
internal readonly record struct Envelope(double AttackSeconds, double DecaySeconds, double LengthSeconds)
{
    private const double TaperShare = 0.15;

    public int SampleCount => (int)Math.Round(LengthSeconds * SoundSynth.SampleRate);

    public double LevelAt(double seconds)
    {
        if (seconds < 0 || seconds >= LengthSeconds)
            return 0;

        double level = seconds < AttackSeconds
            ? 0.5 - 0.5 * Math.Cos(Math.PI * seconds / AttackSeconds)
            : Math.Exp(-(seconds - AttackSeconds) / DecaySeconds);

        double taperStart = LengthSeconds * (1 - TaperShare);
        if (seconds > taperStart)
            level *= 0.5 + 0.5 * Math.Cos(Math.PI * (seconds - taperStart) / (LengthSeconds - taperStart));

        return level;
    }
}
