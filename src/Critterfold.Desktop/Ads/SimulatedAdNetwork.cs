using Critterfold.Engine;

namespace Critterfold.Desktop.Ads;

/// <summary>
/// The desktop's ad network: it serves rewarded videos only, played by <see cref="RewardedVideoOverlay"/> inside the
/// window. A video is ready <see cref="LoadSeconds"/> after start while the network is reachable (never offline,
/// never with <see cref="AdsBehaviour.None"/>), and the next one loads after each close. Events are queued and
/// raised from this component's frame step, on the main thread, in a real network's order: opened, started,
/// ended, rewarded, closed (or show-failed alone). Interstitials, banners and the offerwall have no fill here, and
/// say so through their failure events.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdMediation, IRewardedVideoListener
{
    /// <summary>Real seconds from start (or from the last close) until a video is ready.</summary>
    public const float LoadSeconds = 0.6f;

    /// <summary>With <see cref="AdsBehaviour.LateReward"/>: real seconds from the close to the reward.</summary>
    public const float LateRewardSeconds = 0.8f;

    /// <summary>With <see cref="AdsBehaviour.Cancel"/>: real seconds of video before it closes by itself.</summary>
    public const float CancelAfterSeconds = 2f;

    /// <summary>Real seconds between the request and the show failure of <see cref="AdsBehaviour.Fail"/>.</summary>
    public const float FailSeconds = 0.3f;

    const float InitializeSeconds = 0.2f;
    const string NetworkName = "Desktop";
    const string InstanceName = "Critter Parade";
    const string DefaultPlacement = "DefaultRewardedVideo";
    public const string RewardName = "Reward";

    public static readonly AdError NoFill = new(509, "No ads to show");
    public static readonly AdError ShowFailure = new(520, "The video could not be played");
    public static readonly AdError UnitNotServed = new(508, "This network serves rewarded videos only");

    static readonly AdInfo VideoInfo = new(AdUnit.RewardedVideo, NetworkName, InstanceName, null);

    enum Pending : byte { Initialized, Opened, Rewarded, Closed, ShowFailed, Availability, UnitFailed }

    readonly record struct Queued(double Due, Pending Kind, AdUnit Unit = AdUnit.RewardedVideo, bool Flag = false, string? Placement = null);

    readonly List<Queued> queue = new();
    readonly Dictionary<string, string> metaData = new(StringComparer.Ordinal);

    public AdsBehaviour Behaviour = AdsBehaviour.Ready;

    /// <summary>Whether the network can be reached now; offline, no video is ready, as with a real network.</summary>
    public Func<bool> Online = static () => true;

    public RewardedVideoOverlay? Overlay;

    bool started;
    bool rewardedUnit;
    bool ready;
    bool showing;
    bool rewardOwed;
    bool? consent;
    double? loadingSince;
    string placement = DefaultPlacement;
    /// <summary>The reward of the video on screen, made when it is asked for, so that paying it allocates nothing while it plays.</summary>
    AdPlacement reward = new(DefaultPlacement, RewardName, 1);

    double Now => GameObject.Scene.Time.RealTime;

    /// <summary>
    /// The network with its overlay, in <paramref name="scene"/>; it counts as online while the app's network
    /// reachability says so.
    /// </summary>
    public static SimulatedAdNetwork Create(Scene scene, AdsBehaviour behaviour)
    {
        var network = new GameObject(scene, "AdNetwork").AddComponent<SimulatedAdNetwork>();
        network.Behaviour = behaviour;
        network.Online = () => scene.App.Reachability() != NetworkReachability.NotReachable;
        network.Overlay = RewardedVideoOverlayBuilder.Build(scene);
        return network;
    }

    /// <summary>A video is on screen (from the open to the close).</summary>
    public bool IsShowing => showing;

    // Set-up.

    public void SetMetaData(string key, string value) => metaData[key] = value;
    public void SetConsent(bool value) => consent = value;
    public void SetUserId(string userId) { }
    public void SetSegment(AdSegment segment) { }
    public void SetClientSideCallbacks(bool on) { }

    /// <summary>The app key is the account's business: it is taken, never logged.</summary>
    public void Start(string appKey, IReadOnlyList<AdUnit> units)
    {
        var first = !started;
        started = true;
        rewardedUnit |= units.Contains(AdUnit.RewardedVideo);
        metaData.TryGetValue("is_child_directed", out var childDirected);
        Log.Write($"Ad network started for {string.Join(", ", units)} ({Behaviour}; consent {(consent is { } c ? c ? "given" : "refused" : "not set")}; " +
                  $"child-directed {childDirected ?? "not set"})");
        if (first) Enqueue(InitializeSeconds, Pending.Initialized);
    }

    public void TrackNetworkState(bool on) { }

    public void ValidateIntegration() =>
        Log.Write("Ad network integration: the desktop network, rewarded videos shown in the window; no interstitials, banners or offerwall");

    public void SetPaused(bool paused)
    {
        if (Overlay != null) Overlay.Paused = paused;
    }

    public void LaunchTestSuite() => Log.Write($"Ad network test suite: one network ({NetworkName}), one rewarded video ({InstanceName}), behaviour {Behaviour}");

    // Rewarded video.

    public bool IsRewardedVideoAvailable() => ready && !showing;

    public bool IsRewardedVideoPlacementCapped(string placementName) => false;

    public AdPlacement? GetPlacementInfo(string placementName) => new(placementName, RewardName, 1);

    public void LoadRewardedVideo() { }

    public void ShowRewardedVideo(string? placementName)
    {
        placement = placementName ?? DefaultPlacement;
        if (showing || !IsRewardedVideoAvailable() || Overlay == null)
        {
            Enqueue(0, Pending.ShowFailed);
            return;
        }
        if (Behaviour == AdsBehaviour.Fail)
        {
            Enqueue(FailSeconds, Pending.ShowFailed, flag: true);
            return;
        }
        if (Behaviour == AdsBehaviour.Hang)
        {
            // The request is taken (the video is used up) and then nothing more is ever heard of it.
            Log.Write($"Ad network: the request for {placement} is taken and will never be answered (hang)");
            ready = false;
            Enqueue(0, Pending.Availability, flag: false);
            return;
        }
        showing = true;
        ready = false;
        rewardOwed = false;
        if (reward.PlacementName != placement) reward = new AdPlacement(placement, RewardName, 1);
        Enqueue(0, Pending.Availability, flag: false);
        Enqueue(0, Pending.Opened);
    }

    // The overlay's reports.

    void IRewardedVideoListener.VideoStarted() => RewardedVideoStarted?.Invoke();

    void IRewardedVideoListener.VideoCompleted()
    {
        RewardedVideoEnded?.Invoke();
        if (Behaviour == AdsBehaviour.LateReward) rewardOwed = true;
        else RewardedVideoRewarded?.Invoke(reward, VideoInfo);
    }

    void IRewardedVideoListener.VideoClosed(bool completed)
    {
        // A video that closes by itself has come to its end, though not the one that pays.
        if (!completed && Behaviour == AdsBehaviour.Cancel) RewardedVideoEnded?.Invoke();
        showing = false;
        loadingSince = null;
        RewardedVideoClosed?.Invoke(VideoInfo);
        // The late reward is for this video's placement, whatever is asked for in the meantime.
        if (rewardOwed) queue.Add(new Queued(Now + LateRewardSeconds, Pending.Rewarded, Placement: placement));
        rewardOwed = false;
    }

    // Interstitials, banners and the offerwall: no fill.

    public void LoadInterstitial() => Enqueue(LoadSeconds, Pending.UnitFailed, AdUnit.Interstitial);
    public bool IsInterstitialReady() => false;
    public void ShowInterstitial(string? placementName) => Enqueue(0, Pending.UnitFailed, AdUnit.Interstitial, flag: true);
    public void LoadBanner(BannerSize size, BannerPosition position, string? placementName) => Enqueue(LoadSeconds, Pending.UnitFailed, AdUnit.Banner);
    public void DisplayBanner() { }
    public void HideBanner() { }
    public void DestroyBanner() { }
    public bool IsOfferwallAvailable() => false;
    public void ShowOfferwall() => Enqueue(0, Pending.UnitFailed, AdUnit.Offerwall, flag: true);
    public void GetOfferwallCredits() => Enqueue(0, Pending.UnitFailed, AdUnit.Offerwall);

    protected override void Update()
    {
        if (!started) return;
        FollowAvailability();
        Deliver();
    }

    /// <summary>Loads a video while there is none and the network can serve one; loses it when the network goes.</summary>
    void FollowAvailability()
    {
        if (showing || !rewardedUnit) return;
        var canServe = Behaviour != AdsBehaviour.None && Online();
        if (!canServe)
        {
            loadingSince = null;
            if (!ready) return;
            ready = false;
            RewardedVideoAvailabilityChanged?.Invoke(false);
            return;
        }
        if (ready) return;
        loadingSince ??= Now;
        if (Now - loadingSince < LoadSeconds) return;
        ready = true;
        loadingSince = null;
        RewardedVideoAvailabilityChanged?.Invoke(true);
    }

    void Deliver()
    {
        for (var i = 0; i < queue.Count; i++)
        {
            var item = queue[i];
            if (item.Due > Now) continue;
            // The video opens once everything it shows is ready, as a real network first loads its creative.
            if (item.Kind == Pending.Opened && !Overlay!.Ready) continue;
            queue.RemoveAt(i--);
            Raise(item);
        }
    }

    void Raise(in Queued item)
    {
        switch (item.Kind)
        {
            case Pending.Initialized:
                InitializationCompleted?.Invoke();
                break;
            case Pending.Availability:
                RewardedVideoAvailabilityChanged?.Invoke(item.Flag);
                break;
            case Pending.Opened:
                Overlay!.Listener = this;
                Overlay.Show(Behaviour == AdsBehaviour.Cancel ? CancelAfterSeconds : null);
                RewardedVideoOpened?.Invoke(VideoInfo);
                ImpressionDataReady?.Invoke(new AdImpression(AdUnit.RewardedVideo, NetworkName, InstanceName, placement, null, null));
                break;
            case Pending.Rewarded:
                RewardedVideoRewarded?.Invoke(new AdPlacement(item.Placement ?? placement, RewardName, 1), VideoInfo);
                break;
            case Pending.ShowFailed:
                RewardedVideoShowFailed?.Invoke(item.Flag ? ShowFailure : NoFill);
                break;
            case Pending.UnitFailed:
                RaiseUnitFailed(item.Unit, showing: item.Flag);
                break;
        }
    }

    void RaiseUnitFailed(AdUnit unit, bool showing)
    {
        switch (unit)
        {
            case AdUnit.Interstitial when showing: InterstitialShowFailed?.Invoke(UnitNotServed); break;
            case AdUnit.Interstitial: InterstitialLoadFailed?.Invoke(UnitNotServed); break;
            case AdUnit.Banner: BannerLoadFailed?.Invoke(UnitNotServed); break;
            case AdUnit.Offerwall when showing: OfferwallShowFailed?.Invoke(UnitNotServed); break;
            case AdUnit.Offerwall: OfferwallCreditsFailed?.Invoke(UnitNotServed); break;
        }
    }

    void Enqueue(float afterSeconds, Pending kind, AdUnit unit = AdUnit.RewardedVideo, bool flag = false) =>
        queue.Add(new Queued(Now + afterSeconds, kind, unit, flag));

    // Events.

    public event Action? InitializationCompleted;

    public event Action<AdInfo>? RewardedVideoOpened;
    public event Action<AdInfo>? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement, AdInfo>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;

    public event Action<AdInfo>? InterstitialReady { add { } remove { } }
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action<AdInfo>? InterstitialShowSucceeded { add { } remove { } }
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked { add { } remove { } }
    public event Action<AdInfo>? InterstitialOpened { add { } remove { } }
    public event Action<AdInfo>? InterstitialClosed { add { } remove { } }

    public event Action? OfferwallClosed { add { } remove { } }
    public event Action? OfferwallOpened { add { } remove { } }
    public event Action<AdError>? OfferwallShowFailed;
    public event Action<IReadOnlyDictionary<string, object>>? OfferwallCredited { add { } remove { } }
    public event Action<AdError>? OfferwallCreditsFailed;
    public event Action<bool>? OfferwallAvailabilityChanged { add { } remove { } }

    public event Action<AdInfo>? BannerLoaded { add { } remove { } }
    public event Action<AdError>? BannerLoadFailed;
    public event Action<AdInfo>? BannerClicked { add { } remove { } }
    public event Action<AdInfo>? BannerScreenPresented { add { } remove { } }
    public event Action<AdInfo>? BannerScreenDismissed { add { } remove { } }
    public event Action<AdInfo>? BannerLeftApplication { add { } remove { } }

    public event Action<AdImpression>? ImpressionDataReady;
}
