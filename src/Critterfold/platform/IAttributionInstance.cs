namespace Critterfold;

/// <summary>One SDK key's connection to the attribution service.</summary>
public interface IAttributionInstance
{
    /// <summary>The player allows tracking.</summary>
    void OptIn();

    /// <summary>The player is not tracked.</summary>
    void OptOut();

    void SetAppStoreType(AppStoreType storeType);

    /// <summary>Reports this start (or return to the foreground) to the service.</summary>
    void Connect();

    /// <summary>From now on the service takes ad impressions from the ad-mediation service on its own.</summary>
    void SubscribeMediationImpressions();
}
