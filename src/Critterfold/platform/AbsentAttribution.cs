namespace Critterfold;

/// <summary>Where no attribution service is present: every instance takes the calls and reports nothing.</summary>
public sealed class AbsentAttribution : IAttributionService, IAttributionInstance
{
    public IAttributionInstance GetInstance(string sdkKey) => this;
    public void OptIn() { }
    public void OptOut() { }
    public void SetAppStoreType(AppStoreType storeType) { }
    public void Connect() { }
    public void SubscribeMediationImpressions() { }
}
