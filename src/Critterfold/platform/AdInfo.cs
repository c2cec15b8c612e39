namespace Critterfold;

/// <summary>Which ad an ad-unit event is about: its unit, the network that served it and that network's instance.</summary>
public sealed record AdInfo(AdUnit Unit, string AdNetwork, string InstanceName, double? Revenue);
