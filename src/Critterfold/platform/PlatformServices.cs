namespace Critterfold;

/// <summary>The outside services the game calls, provided by whoever runs it (the desktop program, or tests).</summary>
public sealed class PlatformServices
{
    public required IHaptics Haptics { get; init; }

    /// <summary>The ad-mediation service; a host without one gets a service that never has an ad.</summary>
    public IAdMediation AdMediation { get; init; } = new NoAdMediation();

    /// <summary>Play this level instead of the saved one at start (for trying levels out); null plays the saved level.</summary>
    public int? StartLevel { get; init; }
}
