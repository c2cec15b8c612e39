namespace Critterfold;

/// <summary>The audience segment the ad-mediation service serves this player as.</summary>
public sealed record AdSegment(string Name, int Age, int Paying);
