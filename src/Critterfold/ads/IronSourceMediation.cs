using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// A self-contained wrapper over the ad-mediation service, beside the ads manager: on request it starts the
/// service ad unit by ad unit, keeps a banner and an interstitial loaded with growing retry delays, freezes the
/// game's time and pauses its audio while a full-screen ad is open, relays impression data to one listener, and
/// shows rewarded videos with three plain callbacks. The game's own videos go through the ads facade; placed in a
/// scene and never initialized, this only forwards the app's pause state to the service.
/// </summary>
public sealed class IronSourceMediation : Singleton<IronSourceMediation>
{
    const int LongestRetryExponent = 6;

    public string appKey = "";
    public float timeScaleCaching = 1;
    public int bannerRetryAttempt;
    public int interstitialRetryAttempt;
    public bool rewardedVideoRewarded;
    public bool interstitialDisplayed;
    public Action? onInterstitialDisplayed;
    public Action? onRewardedVideoRewarded;
    public Action? onRewardedVideoCancelled;

    /// <summary>The impression-data listener, set by whoever wants the data.</summary>
    public Action<AdImpression>? onImpressionDataReady;

    public bool IsInitialized { get; private set; }

    // Configuration, set when the scene is built.
    public bool banner;
    public bool interstitial;
    public bool rewardedVideo;

    /// <summary>The account's app key: a setting, never logged.</summary>
    public string androidAppKey = AdMediationSettings.Default.AndroidAppKey;

    /// <summary>Kept with the configuration; no operation reads it.</summary>
    public string IOSAppKey = AdMediationSettings.Default.AppKey;

    /// <summary>The service, set when the scene is built.</summary>
    public IAdMediation Mediation = new AbsentAdMediation();

    public void Initialize(bool banner, bool interstitial, bool rewardedVideo)
    {
        appKey = androidAppKey;
        if (banner && this.banner)
        {
            Sdk(m => m.Start(appKey, [AdUnit.Banner]));
            Mediation.BannerLoadFailed += BannerOnAdLoadFailedEvent;
            Mediation.BannerLoaded += BannerOnAdLoadedEvent;
            LoadBanner();
        }
        if (interstitial && this.interstitial)
        {
            Sdk(m => m.Start(appKey, [AdUnit.Interstitial]));
            Mediation.InterstitialReady += InterstitialOnAdReadyEvent;
            Mediation.InterstitialLoadFailed += InterstitialOnAdLoadFailed;
            Mediation.InterstitialShowSucceeded += InterstitialOnAdShowSucceededEvent;
            Mediation.InterstitialOpened += InterstitialOnAdOpenedEvent;
            Mediation.InterstitialClosed += InterstitialOnAdClosedEvent;
            LoadInterstitial();
        }
        if (rewardedVideo && this.rewardedVideo)
        {
            Sdk(m => m.Start(appKey, [AdUnit.RewardedVideo]));
            Mediation.RewardedVideoOpened += RewardedVideoOnAdOpenedEvent;
            Mediation.RewardedVideoClosed += RewardedVideoOnAdClosedEvent;
            Mediation.RewardedVideoRewarded += RewardedVideoOnAdRewardedEvent;
        }
        Mediation.ImpressionDataReady += ImpressionDataReadyEvent;
        Mediation.InitializationCompleted += SdkInitializationCompletedEvent;
        Sdk(static m => m.TrackNetworkState(true));
        Sdk(static m => m.ValidateIntegration());
    }

    /// <summary>
    /// The privacy settings chosen from the stored age, as the ads manager chooses them: a child gets no consent,
    /// the child-directed settings and no user id; anyone else consent and the ad user id, never the raw device id.
    /// </summary>
    void SdkInitializationCompletedEvent()
    {
        IsInitialized = true;
        var minor = CCPA.isMinor();
        var flag = minor ? "true" : "false";
        Sdk(m => m.SetConsent(!minor));
        Sdk(m => m.SetMetaData("do_not_sell", flag));
        Sdk(m => m.SetMetaData("is_child_directed", flag));
        if (minor) return;
        var userId = AdsManager.AdUserId(Application.DeviceId);
        Sdk(m => m.SetUserId(userId));
    }

    /// <summary>Seconds to wait before retrying after <paramref name="attempt"/> failures in a row: 1, 2, 4, ... up to 64.</summary>
    static float GetRetryDelays(int attempt) => MathF.Pow(2, Math.Min(attempt, LongestRetryExponent));

    // Banner.

    public void DisplayBanner() => Sdk(static m => m.DisplayBanner());
    public void HideBanner() => Sdk(static m => m.HideBanner());
    public void DestroyBanner() => Sdk(static m => m.DestroyBanner());

    void LoadBanner() => Sdk(static m => m.LoadBanner(BannerSize.Adaptive, BannerPosition.Bottom, null));

    void BannerOnAdLoadedEvent(AdInfo info) => bannerRetryAttempt = 0;

    void BannerOnAdLoadFailedEvent(AdError error)
    {
        bannerRetryAttempt++;
        GameExtension.Schedule(this, GetRetryDelays(bannerRetryAttempt), LoadBanner);
    }

    // Interstitial.

    public void ShowInterstitial(Action? interstitialDisplayed)
    {
        if (!IsInterstitialReady()) return;
        onInterstitialDisplayed = interstitialDisplayed;
        Sdk(static m => m.ShowInterstitial(null));
    }

    public bool IsInterstitialReady() => ServiceCalls.Run(AdsManager.ServiceName, () => Mediation.IsInterstitialReady(), false);

    void LoadInterstitial() => Sdk(static m => m.LoadInterstitial());

    void InterstitialOnAdReadyEvent(AdInfo info) => interstitialRetryAttempt = 0;

    void InterstitialOnAdLoadFailed(AdError error)
    {
        interstitialRetryAttempt++;
        GameExtension.Schedule(this, GetRetryDelays(interstitialRetryAttempt), LoadInterstitial);
    }

    void InterstitialOnAdShowSucceededEvent(AdInfo info) => interstitialDisplayed = true;

    void InterstitialOnAdOpenedEvent(AdInfo info) => ApplicationPause(true);

    void InterstitialOnAdClosedEvent(AdInfo info)
    {
        ResumeGame();
        LoadInterstitial();
        if (!interstitialDisplayed) return;
        var displayed = onInterstitialDisplayed;
        onInterstitialDisplayed = null;
        interstitialDisplayed = false;
        displayed?.Invoke();
    }

    // Rewarded video.

    public void ShowRewardedVideo(Action? rewardedVideoRewarded, Action? rewardedVideoNotAvailable, Action? rewardedVideoCancalled)
    {
        if (!IsRewardedVideoAvailable())
        {
            rewardedVideoNotAvailable?.Invoke();
            return;
        }
        onRewardedVideoRewarded = rewardedVideoRewarded;
        onRewardedVideoCancelled = rewardedVideoCancalled;
        // A reward that came after an earlier video's close belongs to that video, never to this one.
        this.rewardedVideoRewarded = false;
        Sdk(static m => m.ShowRewardedVideo(null));
    }

    /// <summary>Asked every poll: the question is made once, so asking allocates nothing.</summary>
    public bool IsRewardedVideoAvailable() => ServiceCalls.Run(AdsManager.ServiceName, askRewarded ??= () => Mediation.IsRewardedVideoAvailable(), false);

    Func<bool>? askRewarded;

    void RewardedVideoOnAdOpenedEvent(AdInfo info) => ApplicationPause(true);

    void RewardedVideoOnAdRewardedEvent(AdPlacement placement, AdInfo info) => rewardedVideoRewarded = true;

    void RewardedVideoOnAdClosedEvent(AdInfo info)
    {
        ResumeGame();
        var outcome = rewardedVideoRewarded ? onRewardedVideoRewarded : onRewardedVideoCancelled;
        rewardedVideoRewarded = false;
        onRewardedVideoRewarded = null;
        onRewardedVideoCancelled = null;
        outcome?.Invoke();
    }

    void ImpressionDataReadyEvent(AdImpression impression) => onImpressionDataReady?.Invoke(impression);

    /// <summary>While a full-screen ad is open the game's time stands still and its audio is paused.</summary>
    void ApplicationPause(bool pause)
    {
        if (pause)
        {
            timeScaleCaching = Time.TimeScale;
            Time.TimeScale = 0;
        }
        else Time.TimeScale = timeScaleCaching;
        AudioListener.Pause = pause;
    }

    /// <summary>A full-screen ad closed: time and audio go on as they were.</summary>
    void ResumeGame()
    {
        Time.TimeScale = timeScaleCaching;
        AudioListener.Pause = false;
    }

    protected override void OnApplicationPause(bool paused) => Sdk(m => m.SetPaused(paused));

    void Sdk(Action<IAdMediation> call) => ServiceCalls.Run(AdsManager.ServiceName, () => call(Mediation));
}
