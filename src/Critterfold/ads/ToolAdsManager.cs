using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The ads facade over the ads manager: keeps the game's one-shot callbacks, shows a loader while a rewarded video
/// is requested, gates banners and interstitials by the consent flags, relays availability, and turns the
/// manager's end-of-video report into a <see cref="PlacementReward"/> and a completed flag.
/// </summary>
public sealed partial class ToolAdsManager : Component
{
    public delegate void OnRewardAvaible(bool avaible);

    /// <summary>The service's name for its default placement; a reward for it is credited to the placement asked for.</summary>
    public const string DefaultPlacement = "DefaultRewardedVideo";

    /// <summary>Set when the scene is built; may be absent.</summary>
    public AdsManager? _adsManager;
    /// <summary>Shown while a rewarded video is requested; set when the scene is built; may be absent.</summary>
    public GameObject? loaderObject;
    Action<PlacementReward, bool>? _videoEndCallback;
    Action? _onIntertitialClickCallback;
    Action? _onInterstitialLoadedCallback;
    Action? _onInterstitialShowedCallback;
    Action<bool>? _onInterstitialClosedCallback;
    public bool itsSubscribed;
    public event OnRewardAvaible? onVideoAdAvaible;
    public Action? onOfferwallLoadedS;

    public AdsManager? AdsManager => _adsManager;

    protected override void Awake()
    {
        if (_adsManager != null && !itsSubscribed) Subscribe(_adsManager, true);
        itsSubscribed = true;
    }

    /// <summary>Stops listening; enabling again does not listen again (only creation subscribes).</summary>
    protected override void OnDisable()
    {
        if (!itsSubscribed || _adsManager == null) return;
        Subscribe(_adsManager, false);
        itsSubscribed = false;
    }

    void Subscribe(AdsManager manager, bool on)
    {
        if (on)
        {
            manager.onAdAvaible += OnAdStatusChanged;
            manager.onVideoAdHasEnded += OnVideoHasFinished;
            manager.onInterstitialClicEvent += OnInterstitialClicked;
            manager.onInterstitialLoaded += OnInterstitialLoaded;
            manager.onInterstitialOpened += OnInterstitialShowed;
            manager.onInterstitialClosed += OnInterstitialClosed;
            manager.onVideoAdClosed += HideLoader;
        }
        else
        {
            manager.onAdAvaible -= OnAdStatusChanged;
            manager.onVideoAdHasEnded -= OnVideoHasFinished;
            manager.onInterstitialClicEvent -= OnInterstitialClicked;
            manager.onInterstitialLoaded -= OnInterstitialLoaded;
            manager.onInterstitialOpened -= OnInterstitialShowed;
            manager.onInterstitialClosed -= OnInterstitialClosed;
            manager.onVideoAdClosed -= HideLoader;
        }
    }

    /// <summary>True when a rewarded video is ready (always in the editor).</summary>
    public bool IsAdAvaible() => Application.IsEditor || (_adsManager != null && _adsManager.adReady);

    /// <summary>
    /// Shows a rewarded video for <paramref name="placementName"/>; <paramref name="callback"/> gets the reward and
    /// whether it was earned, once. A later request replaces a pending callback. With no video ready the callback
    /// runs before this returns; a video closed without a reward never calls it.
    /// </summary>
    public void ShowVideoAd(Action<PlacementReward, bool> callback, string placementName)
    {
        _videoEndCallback = callback;
        if (_adsManager == null) return;
        loaderObject?.SetActive(true);
        _adsManager.ShowVideo(placementName);
    }

    /// <summary>True when the placement may still be shown (the service keeps the limits).</summary>
    public bool IsAdCappedAvailable(string placementName) =>
        !ServiceCalls.Run(AdsManager.ServiceName, () => Mediation.IsRewardedVideoPlacementCapped(placementName), true);

    /// <summary>The placement's reward amount, or -1 when the service knows no such placement.</summary>
    public int GetRewardVideoAd(string placementName) =>
        ServiceCalls.Run(AdsManager.ServiceName, () => Mediation.GetPlacementInfo(placementName), null)?.RewardAmount ?? -1;

    IAdMediation Mediation => _adsManager?.Mediation ?? Absent;
    static readonly IAdMediation Absent = new AbsentAdMediation();

    void OnAdStatusChanged(bool status) => onVideoAdAvaible?.Invoke(status);

    void OnVideoHasFinished(AdPlacement Placement, bool completed, string placementName, AdError? error)
    {
        var name = Placement.PlacementName == DefaultPlacement ? placementName : Placement.PlacementName;
        var reward = new PlacementReward(name, Placement.RewardName, Placement.RewardAmount);
        Log.Write("Voviz OnVideoHasFinished");
        HideLoader();
        var callback = _videoEndCallback;
        _videoEndCallback = null;
        if (callback == null) return;
        callback(reward, completed);
    }

    void HideLoader() => loaderObject?.SetActive(false);
}
