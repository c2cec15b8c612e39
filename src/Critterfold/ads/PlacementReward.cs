namespace Critterfold;

/// <summary>What a rewarded video granted, as handed to the game: the placement and the service's reward.</summary>
public sealed class PlacementReward
{
    public string PlacementName;
    public string Type;
    public double Amount;

    public PlacementReward(string placementName, string type, int amount)
    {
        PlacementName = placementName;
        Type = type;
        Amount = amount;
    }
}
