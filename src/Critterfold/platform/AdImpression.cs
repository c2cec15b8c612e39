namespace Critterfold;

/// <summary>
/// One ad shown to the player, as the ad-mediation service reports it. A revenue the service did not give is null.
/// </summary>
public sealed record AdImpression(
    AdUnit Unit,
    string AdNetwork,
    string InstanceName,
    string Placement,
    double? Revenue,
    double? LifetimeRevenue);
