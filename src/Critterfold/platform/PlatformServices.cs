using Critterfold.Engine;

namespace Critterfold;

/// <summary>The outside services the game calls, provided by whoever runs it (the desktop program, or tests).</summary>
public sealed class PlatformServices
{
    public required IHaptics Haptics { get; init; }

    /// <summary>The app store's in-app review; a host without one gets a review that always ends in its error path.</summary>
    public IStoreReview StoreReview { get; init; } = new AbsentStoreReview();

    /// <summary>The ad-mediation service; a host without one gets a service that never has an ad.</summary>
    public IAdMediation AdMediation { get; init; } = new AbsentAdMediation();

    /// <summary>The app keys of the ad-mediation account.</summary>
    public AdMediationSettings AdSettings { get; init; } = AdMediationSettings.Default;

    public IScreenOrientation ScreenOrientation { get; init; } = new WindowOrientation();

    /// <summary>The analytics service; null: none is present (<see cref="AbsentAnalytics"/>).</summary>
    public IAnalyticsService? Analytics { get; init; }

    /// <summary>The local-notification service; null: none is present (<see cref="AbsentNotifications"/>).</summary>
    public ILocalNotifications? Notifications { get; init; }

    /// <summary>The attribution service; null: none is present (<see cref="AbsentAttribution"/>).</summary>
    public IAttributionService? Attribution { get; init; }

    /// <summary>The attribution SDK key this build uses unless a host sets another. Never logged or stored by the game.</summary>
    public const string DefaultAttributionSdkKey = "PLR4TGKX2MVB9HJNW7FDQ3ZTC5YAE8RK";

    /// <summary>The attribution SDK key, a setting of the build.</summary>
    public string AttributionSdkKey { get; init; } = DefaultAttributionSdkKey;

    /// <summary>Play this level instead of the saved one at start (for trying levels out); null plays the saved level.</summary>
    public int? StartLevel { get; init; }

    /// <summary>The undos each level starts with (for tests of the refill offer); null gives the full budget.</summary>
    public int? StartUndos { get; init; }

    /// <summary>Gives the scene the services that were provided; those that were not are looked up as absent.</summary>
    public void Install(Scene scene)
    {
        if (Analytics != null) scene.SetService(Analytics);
        if (Notifications != null) scene.SetService(Notifications);
        if (Attribution != null) scene.SetService(Attribution);
    }

    /// <summary>The scene's analytics service, or the absent one (said once in the log).</summary>
    public static IAnalyticsService AnalyticsOf(Scene scene) => Of<IAnalyticsService>(scene, () => new AbsentAnalytics(), "analytics");

    /// <summary>The scene's local-notification service, or the absent one (said once in the log).</summary>
    public static ILocalNotifications NotificationsOf(Scene scene) =>
        Of<ILocalNotifications>(scene, () => new AbsentNotifications(), "local-notification");

    /// <summary>The scene's attribution service, or the absent one (said once in the log).</summary>
    public static IAttributionService AttributionOf(Scene scene) => Of<IAttributionService>(scene, () => new AbsentAttribution(), "attribution");

    static T Of<T>(Scene scene, Func<T> absent, string name) where T : class => scene.ServiceOrAdd(() =>
    {
        Log.Write($"No {name} service is present here; the game goes on without it.");
        return absent();
    });
}
