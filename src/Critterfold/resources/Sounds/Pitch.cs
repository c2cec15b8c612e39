namespace Critterfold.Sounds;

/// <summary>A frequency that glides exponentially from <see cref="From"/> to <see cref="To"/>, then holds.</summary>
internal readonly record struct Pitch(double From, double To, double GlideSeconds)
{
    public static Pitch Steady(double hertz) => new(hertz, hertz, 0);

    public static Pitch Glide(double fromHertz, double toHertz, double seconds) => new(fromHertz, toHertz, seconds);

    /// <summary>Equal-tempered pitch of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static Pitch Note(int midi) => Steady(440 * Math.Pow(2, (midi - 69) / 12.0));

    public Pitch Times(double ratio) => new(From * ratio, To * ratio, GlideSeconds);

    public Pitch DetunedBy(double cents) => Times(Math.Pow(2, cents / 1200));

    public double HertzAt(double seconds) =>
        seconds >= GlideSeconds ? To : From * Math.Pow(To / From, seconds / GlideSeconds);
}
