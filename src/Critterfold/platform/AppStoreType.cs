namespace Critterfold;

/// <summary>The app store the game was installed from, as the attribution service numbers them.</summary>
public enum AppStoreType
{
    Unspecified = 0,
    GooglePlay = 1,
    Amazon = 2,
    Other = 3,
}
