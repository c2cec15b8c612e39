namespace Critterfold;

/// <summary>Standard: the fixed phone banner. Adaptive: as wide as the screen, as tall as the network chooses.</summary>
public enum BannerSize { Standard, Adaptive }
