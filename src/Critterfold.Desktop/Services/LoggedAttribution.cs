using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>
/// The desktop's attribution service: there is no attribution network here, so it writes each call it receives to
/// the log. The SDK key is a secret of the build and never appears; instances are told apart by their order.
/// </summary>
sealed class LoggedAttribution : IAttributionService
{
    readonly Dictionary<string, Instance> instances = new(StringComparer.Ordinal);

    public IAttributionInstance GetInstance(string sdkKey)
    {
        if (!instances.TryGetValue(sdkKey, out var instance))
        {
            instances.Add(sdkKey, instance = new Instance(instances.Count + 1));
            Log.Write($"Attribution: instance {instance.Number} made for the build's SDK key");
        }
        return instance;
    }

    sealed class Instance(int number) : IAttributionInstance
    {
        public int Number => number;

        public void OptIn() => Write("tracking opted in");
        public void OptOut() => Write("tracking opted out");
        public void SetAppStoreType(AppStoreType storeType) => Write($"app store type {storeType} ({(int)storeType})");
        public void Connect() => Write("connected (nothing leaves the machine)");
        public void SubscribeMediationImpressions() => Write("listening to the ad-mediation impressions");

        void Write(string call) => Log.Write($"Attribution {number}: {call}");
    }
}
