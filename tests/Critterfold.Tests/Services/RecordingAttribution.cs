namespace Critterfold.Tests.Services;

/// <summary>An attribution service that records every call, across its instances, in order.</summary>
internal sealed class RecordingAttribution : IAttributionService
{
    readonly Dictionary<string, Instance> instances = new();

    public List<string> Calls { get; } = new();
    /// <summary>Set: every call throws this.</summary>
    public Exception? Failure { get; set; }

    void Record(string call)
    {
        Calls.Add(call);
        if (Failure != null) throw Failure;
    }

    public IAttributionInstance GetInstance(string sdkKey)
    {
        Record("instance " + sdkKey);
        if (!instances.TryGetValue(sdkKey, out var instance)) instances.Add(sdkKey, instance = new Instance(this));
        return instance;
    }

    sealed class Instance(RecordingAttribution service) : IAttributionInstance
    {
        public void OptIn() => service.Record("opt in");
        public void OptOut() => service.Record("opt out");
        public void SetAppStoreType(AppStoreType storeType) => service.Record("store " + storeType);
        public void Connect() => service.Record("connect");
        public void SubscribeMediationImpressions() => service.Record("subscribe impressions");
    }
}
