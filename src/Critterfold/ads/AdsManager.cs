using System.Collections;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Owns the connection to the ad-mediation service: starts it with the app key, the age-dependent privacy settings
/// and the audience segment once the player's age is known; listens to its events while enabled; shows rewarded
/// videos and reports how each one ended; polls availability; mutes the game while a video plays. Its one client
/// is the ads facade. A call into the service that throws is logged once and the step goes on.
/// </summary>
public partial class AdsManager : Component
{
    public delegate void OnOfferwallAddCredit(int ammount, bool completed, AdError? error);
    public delegate void OnRewardAvaible(bool avaible);
    public delegate void OnAdHasEnded(AdPlacement Placement, bool completed, string placementName, AdError? error);
    public delegate void OnInterstitialClosed(bool reward, AdError? error);
    public delegate void OnInterstitialLoaded();
    public delegate void OnInterstitialOpened();
    public delegate void OnInterstitialClic();

    /// <summary>The name calls into the service are logged under when they fail.</summary>
    public const string ServiceName = "ads";
    public const string AdIdKey = "ADID";

    public event OnOfferwallAddCredit? onOfferwallCreditAvaible;
    public bool adLastCheckedReady;
    public event OnRewardAvaible? onAdAvaible;
    public event OnAdHasEnded? onVideoAdHasEnded;
    public event OnInterstitialClosed? onInterstitialClosed;
    public event OnInterstitialLoaded? onInterstitialLoaded;
    public event OnInterstitialOpened? onInterstitialOpened;
    public event OnInterstitialClic? onInterstitialClicEvent;

    /// <summary>The rewarded video closed, rewarded or not (the facade hides its loader then).</summary>
    public event Action? onVideoAdClosed;

    public bool videoclosed;
    public bool adPlaying;
    public float audioVolume = 1;
    public string platformAppKey = "";
    public string placementName = "";
    public ScreenOrientation originalScreenOrientation;

    /// <summary>Set when the scene is built.</summary>
    public IAdMediation Mediation = new AbsentAdMediation();
    public AdMediationSettings Settings = AdMediationSettings.Default;
    public IScreenOrientation Orientation = new WindowOrientation();

    /// <summary>True once the start-up has run (it waits for the player's age).</summary>
    public bool StartedUp { get; private set; }

    static Scene? initializedScene;

    /// <summary>The service reported that its initialization completed (in this scene).</summary>
    public static bool initialized => initializedScene != null && initializedScene == Scene.CurrentOrNull;

    static readonly WaitForSecondsRealtime AgePoll = new(0.3f);
    static readonly WaitForSecondsRealtime OfferwallDelay = new(1f);
    static readonly WaitForSeconds PollStartDelay = new(1f);
    static readonly WaitForSeconds PollInterval = new(5f);
    static readonly WaitForSeconds RewardDelay = new(0.25f);

    static readonly AdUnit[] StartedUnits = [AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner];

    /// <summary>Child-protection keys of the networks' adapters: "true" for a child, "false" otherwise.</summary>
    static readonly string[] ChildProtectionKeys =
    [
        "do_not_sell", "AdColony_COPPA", "AdColony_APP_Child_Directed", "AdMob_TFCD", "AdMob_TFUA",
        "AppLovin_AgeRestrictedUser", "Chartboost_Coppa", "DT_IsChild", "Meta_Mixed_Audience", "Mintegral_COPPA",
        PangleKey, "tapjoy_coppa", "Tapjoy_optOutAdvertisingID", "UnityAds_coppa", "Vungle_coppa",
    ];

    /// <summary>The one adapter that reads "1" / "0" rather than "true" / "false".</summary>
    const string PangleKey = "Pangle_COPPA";

    Func<bool>? askRewarded, askOfferwall, askInterstitial;
    bool initializationBound;

    public bool adReady => ServiceCalls.Run(ServiceName, askRewarded ??= () => Mediation.IsRewardedVideoAvailable(), false);
    public bool offerwallReady => ServiceCalls.Run(ServiceName, askOfferwall ??= () => Mediation.IsOfferwallAvailable(), false);
    public bool interstitialReady => ServiceCalls.Run(ServiceName, askInterstitial ??= () => Mediation.IsInterstitialReady(), false);

    protected override void Awake()
    {
        GameObject.Scene.SetService(this);
        // Privacy settings, segment and user id depend on the age, so the service starts only once it is known.
        if (Prefs.HasKey(CCPA.PlayerAgeKey)) StartUp();
        else StartRoutine(StartUpOnceAgeIsStored());
    }

    IEnumerator StartUpOnceAgeIsStored()
    {
        while (!Prefs.HasKey(CCPA.PlayerAgeKey)) yield return AgePoll;
        StartUp();
    }

    void StartUp()
    {
        StartedUp = true;
        originalScreenOrientation = CurrentOrientation();
        platformAppKey = Settings.AppKeyFor(Application.Platform);
        Log.Write("...");
        Call(() => Mediation.SetMetaData("AdMob_MaxContentRating", "MAX_AD_CONTENT_RATING_T"));
        var minor = CCPA.isMinor();
        var childFlag = minor ? "true" : "false";
        Call(() => Mediation.SetMetaData("is_child_directed", childFlag));
        Call(() => Mediation.SetConsent(!minor));
        foreach (var key in ChildProtectionKeys)
        {
            var value = key == PangleKey ? (minor ? "1" : "0") : childFlag;
            Call(() => Mediation.SetMetaData(key, value));
        }
        if (minor)
        {
            CreateSegment("minorUsers");
        }
        else
        {
            CreateSegment("adultUsers");
            var userId = AdUserId(Application.DeviceId);
            Call(() => Mediation.SetUserId(userId));
            Prefs.SetString(AdIdKey, "");
        }
        Call(() => Mediation.SetClientSideCallbacks(true));
        Call(() => Mediation.SetMetaData("Facebook_IS_CacheFlag", "IMAGE"));
        var appKey = platformAppKey;
        Call(() => Mediation.Start(appKey, StartedUnits));
        Log.Write("...");
        StartRoutine(GetOfferwallRoutine());
        StartRoutine(CheckForAD());
        Call(() => Mediation.ValidateIntegration());
    }

    /// <summary>Hands the service the audience segment: the stored age and paying flag.</summary>
    public virtual void CreateSegment(string segmentString)
    {
        var segment = new AdSegment(segmentString, CCPA.StoredAge(), Prefs.GetInt("PremiumUser", 0));
        Call(() => Mediation.SetSegment(segment));
    }

    /// <summary>
    /// The ad user id: the identifier's characters without hyphens, each once, picked by walking the shrinking
    /// list with a growing index (so the id is not the identifier itself).
    /// </summary>
    public static string AdUserId(string deviceId)
    {
        var left = new List<char>(deviceId);
        var id = new System.Text.StringBuilder(deviceId.Length);
        for (var i = 0; left.Count > 0; i++)
        {
            var k = i % left.Count;
            if (left[k] != '-') id.Append(left[k]);
            left.RemoveAt(k);
        }
        return id.ToString();
    }

    IEnumerator GetOfferwallRoutine()
    {
        yield return OfferwallDelay;
        Call(() => Mediation.GetOfferwallCredits());
    }

    /// <summary>Announces a rewarded video turning available (only that way: a turn to off comes from the service).</summary>
    IEnumerator CheckForAD()
    {
        yield return PollStartDelay;
        Call(() => Mediation.ValidateIntegration());
        while (true)
        {
            if (adReady != adLastCheckedReady)
            {
                adLastCheckedReady = adReady;
                if (adLastCheckedReady) AdAvailable(true);
            }
            yield return PollInterval;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        appPaused = paused;
        Call(() => Mediation.SetPaused(paused));
    }

    /// <summary>Opens the service's test suite once it has initialized.</summary>
    public static void OpenTestSuite()
    {
        var manager = Scene.CurrentOrNull?.Service<AdsManager>();
        if (!initialized || manager == null)
        {
            Log.Error("Ads Not initialized");
            return;
        }
        manager.Call(() => manager.Mediation.LaunchTestSuite());
    }

    void SdkInitializationCompletedEvent() => initializedScene = GameObject.Scene;

    /// <summary>Logs each impression's revenue and where it came from.</summary>
    public static void ImpressionSuccessEventIronSourceAnalytics(AdImpression? impression)
    {
        if (impression == null) return;
        Log.Write($"Ad Scene cost: {Number(impression.Revenue)} __ {Number(impression.LifetimeRevenue)}");
        Log.Write($"QA::Ad_Platform: {impression.AdNetwork} Unit_Name: {impression.InstanceName}");
    }

    static string Number(double? value) => value?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";

    ScreenOrientation CurrentOrientation() =>
        ServiceCalls.Run(ServiceName, () => Orientation.Orientation, ScreenOrientation.Portrait);

    /// <summary>Turns the screen back as it was before the ad, then lets it follow the device again.</summary>
    void RestoreOrientation()
    {
        var original = originalScreenOrientation;
        ServiceCalls.Run(ServiceName, () =>
        {
            Orientation.Orientation = original;
            Orientation.Orientation = ScreenOrientation.AutoRotation;
        });
    }

    /// <summary>The component's text form in its log lines: object name and class.</summary>
    string Text => $"{Name} ({nameof(AdsManager)})";

    void Call(Action call) => ServiceCalls.Run(ServiceName, call);
}
