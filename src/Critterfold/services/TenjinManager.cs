using System.Collections;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Starts the attribution service once the player's age is known: tracking by age, the store type, a connection,
/// and the mediation impressions handed on; then connects again on every return to the foreground.
/// </summary>
public sealed class TenjinManager : Component
{
    /// <summary>The name failures are logged under (once per run).</summary>
    public const string ServiceName = "attribution";

    /// <summary>A setting of the build: the attribution SDK key (32 upper-case letters and digits). Never logged.</summary>
    public string SdkKey = PlatformServices.DefaultAttributionSdkKey;

    const float AgePollSeconds = 0.3f;

    IAttributionService service = null!;

    /// <summary>Shared by every instance in a run (a run is a scene here, so tests' scenes do not share it).</summary>
    sealed class RunState
    {
        public bool Started;
        public string? Key;
    }

    static RunState State => Scene.Current.ServiceOrAdd<RunState>();

    /// <summary>False until the first connection sequence has finished.</summary>
    public static bool started => State.Started;

    /// <summary>The key in use; null until the first connection.</summary>
    internal static string? tenjinSDKKey => State.Key;

    protected override void Start()
    {
        service = PlatformServices.AttributionOf(GameObject.Scene);
        StartRoutine(FirstConnect());
    }

    IEnumerator FirstConnect()
    {
        // The age gate writes the age; until then the read default says no age was given.
        int age;
        do
        {
            age = CCPA.StoredAge();
            yield return GameExtension.GetWaitForSeconds(AgePollSeconds);
        } while (age == CCPA.NoAge);

        var state = State;
        state.Key = SdkKey;
        ServiceCalls.Run(ServiceName, () =>
        {
            var instance = service.GetInstance(state.Key);
            SetTracking(instance);
            instance.SetAppStoreType(AppStoreType.GooglePlay);
            instance.Connect();
            instance.SubscribeMediationImpressions();
        });
        yield return null;
        state.Started = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        var state = State;
        if (paused || !state.Started) return;
        ServiceCalls.Run(ServiceName, () =>
        {
            var instance = service.GetInstance(state.Key!);
            instance.SetAppStoreType(AppStoreType.GooglePlay);
            SetTracking(instance);
            instance.Connect();
        });
    }

    static void SetTracking(IAttributionInstance instance)
    {
        if (CCPA.isMinor()) instance.OptOut();
        else instance.OptIn();
    }
}
