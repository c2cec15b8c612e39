namespace Critterfold;

/// <summary>
/// Settings of the game's ad-mediation account: the app key for Android and the one for every other platform.
/// The keys are never logged or printed (the text form leaves them out).
/// </summary>
public sealed record AdMediationSettings(string AndroidAppKey, string AppKey)
{
    /// <summary>The account the game ships with.</summary>
    public static AdMediationSettings Default { get; } = new("4be07f2c1", "73fa21e0b");

    public string AppKeyFor(string platform) => platform == "Android" ? AndroidAppKey : AppKey;

    public override string ToString() => "AdMediationSettings (app keys not shown)";
}
