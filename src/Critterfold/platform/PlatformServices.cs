namespace Critterfold;

/// <summary>The outside services the game calls, provided by whoever runs it (the desktop program, or tests).</summary>
public sealed class PlatformServices
{
    public required IHaptics Haptics { get; init; }

    /// <summary>The app store's in-app review; without one, a review request ends in its error path.</summary>
    public IStoreReview? StoreReview { get; init; }

    /// <summary>Play this level instead of the saved one at start (for trying levels out); null plays the saved level.</summary>
    public int? StartLevel { get; init; }
}
