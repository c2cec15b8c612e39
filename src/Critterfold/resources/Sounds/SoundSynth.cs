namespace Critterfold.Sounds;

/// <summary>
/// The game's sound effects, synthesised on demand rather than shipped as audio files.
/// Every render of a name gives the same mono samples in −1..1 at <see cref="SampleRate"/>.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    private static readonly (string Name, Func<float[]> Render)[] Effects =
    [
        ("Pickup", PickupSound.Render),
        ("Match", MatchSound.Render),
        ("Explosion", ExplosionSound.Render),
        ("Victory", VictorySound.Render),
        ("Click", ClickSound.Render),
        ("Drop", DropSound.Render),
        ("Refuse", RefuseSound.Render),
        ("Reward", RewardSound.Render),
    ];

    private static readonly Dictionary<string, Func<float[]>> ByName =
        Effects.ToDictionary(effect => effect.Name, effect => effect.Render);

    /// <summary>The names of the effects, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Effects.Select(effect => effect.Name).ToArray());

    /// <summary>Renders the named effect into a fresh array the caller may keep or change.</summary>
    /// <exception cref="KeyNotFoundException">No effect has that name (names are case-sensitive).</exception>
    public static float[] Render(string name) =>
        ByName.TryGetValue(name, out var render)
            ? render()
            : throw new KeyNotFoundException($"There is no sound named \"{name}\".");
}
