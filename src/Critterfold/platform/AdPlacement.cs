namespace Critterfold;

/// <summary>A rewarded placement as the ad-mediation service knows it: its name and the reward it grants.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    /// <summary>The record the game reports when no placement came from the service.</summary>
    public static AdPlacement None() => new("", "", 0);
}
