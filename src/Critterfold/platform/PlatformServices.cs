namespace Critterfold;

/// <summary>The outside services the game calls, provided by whoever runs it (the desktop program, or tests).</summary>
public sealed class PlatformServices
{
    public required IHaptics Haptics { get; init; }

    /// <summary>The app store's in-app review; without one, a review request ends in its error path.</summary>
    public IStoreReview? StoreReview { get; init; }

    /// <summary>The ad-mediation service; a host without one gets a service that never has an ad.</summary>
    public IAdMediation AdMediation { get; init; } = new NoAdMediation();

    /// <summary>The app keys of the ad-mediation account.</summary>
    public AdMediationSettings AdSettings { get; init; } = AdMediationSettings.Default;

    public IScreenOrientation ScreenOrientation { get; init; } = new WindowOrientation();

    /// <summary>Play this level instead of the saved one at start (for trying levels out); null plays the saved level.</summary>
    public int? StartLevel { get; init; }
}
