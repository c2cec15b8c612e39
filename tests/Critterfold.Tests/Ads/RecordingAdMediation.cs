namespace Critterfold.Tests.Ads;

/// <summary>
/// An ad-mediation service that records every call, in order, answers what the test sets, and raises any of its
/// events when the test fires it. With <see cref="FailWith"/> set, every operation (or only <see cref="FailOnly"/>) throws after being recorded.
/// </summary>
internal sealed class RecordingAdMediation : IAdMediation
{
    public List<string> Calls { get; } = new();

    public bool RewardedVideoAvailable { get; set; }
    public bool InterstitialIsReady { get; set; }
    public bool OfferwallIsAvailable { get; set; }
    public Dictionary<string, AdPlacement> Placements { get; } = new(StringComparer.Ordinal);
    public HashSet<string> CappedPlacements { get; } = new(StringComparer.Ordinal);
    public Exception? FailWith { get; set; }
    /// <summary>With <see cref="FailWith"/>: only the operation of this name throws.</summary>
    public string? FailOnly { get; set; }

    /// <summary>The calls whose name is <paramref name="name"/>, with their arguments.</summary>
    public IEnumerable<string> CallsTo(string name) => Calls.Where(c => c.StartsWith(name + "(", StringComparison.Ordinal));

    public static AdInfo Info(AdUnit unit) => new(unit, "TestNetwork", "test-instance", 0.01);

    void Record(string call)
    {
        Calls.Add(call);
        if (FailWith != null && (FailOnly == null || call.StartsWith(FailOnly + "(", StringComparison.Ordinal))) throw FailWith;
    }

    T Answer<T>(string call, T answer)
    {
        Record(call);
        return answer;
    }

    public void SetMetaData(string key, string value) => Record($"SetMetaData({key}, {value})");
    public void SetConsent(bool consent) => Record($"SetConsent({consent})");
    public void SetUserId(string userId) => Record($"SetUserId({userId})");
    public void SetSegment(AdSegment segment) => Record($"SetSegment({segment.Name}, {segment.Age}, {segment.Paying})");
    public void SetClientSideCallbacks(bool on) => Record($"SetClientSideCallbacks({on})");
    public void Start(string appKey, IReadOnlyList<AdUnit> units) => Record($"Start({appKey}, {string.Join(" ", units)})");
    public void TrackNetworkState(bool on) => Record($"TrackNetworkState({on})");
    public void ValidateIntegration() => Record("ValidateIntegration()");
    public void SetPaused(bool paused) => Record($"SetPaused({paused})");
    public void LaunchTestSuite() => Record("LaunchTestSuite()");

    public bool IsRewardedVideoAvailable() => Answer("IsRewardedVideoAvailable()", RewardedVideoAvailable);
    public bool IsRewardedVideoPlacementCapped(string placementName) =>
        Answer($"IsRewardedVideoPlacementCapped({placementName})", CappedPlacements.Contains(placementName));
    public AdPlacement? GetPlacementInfo(string placementName) =>
        Answer($"GetPlacementInfo({placementName})", Placements.GetValueOrDefault(placementName));
    public void LoadRewardedVideo() => Record("LoadRewardedVideo()");
    public void ShowRewardedVideo(string? placementName) => Record($"ShowRewardedVideo({placementName})");

    public void LoadInterstitial() => Record("LoadInterstitial()");
    public bool IsInterstitialReady() => Answer("IsInterstitialReady()", InterstitialIsReady);
    public void ShowInterstitial(string? placementName) => Record($"ShowInterstitial({placementName})");

    public void LoadBanner(BannerSize size, BannerPosition position, string? placementName) =>
        Record($"LoadBanner({size}, {position}, {placementName})");
    public void DisplayBanner() => Record("DisplayBanner()");
    public void HideBanner() => Record("HideBanner()");
    public void DestroyBanner() => Record("DestroyBanner()");

    public bool IsOfferwallAvailable() => Answer("IsOfferwallAvailable()", OfferwallIsAvailable);
    public void ShowOfferwall() => Record("ShowOfferwall()");
    public void GetOfferwallCredits() => Record("GetOfferwallCredits()");

    public event Action? InitializationCompleted;
    public event Action<AdInfo>? RewardedVideoOpened;
    public event Action<AdInfo>? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement, AdInfo>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action<AdInfo>? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action<AdInfo>? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action<AdInfo>? InterstitialOpened;
    public event Action<AdInfo>? InterstitialClosed;
    public event Action? OfferwallClosed;
    public event Action? OfferwallOpened;
    public event Action<AdError>? OfferwallShowFailed;
    public event Action<IReadOnlyDictionary<string, object>>? OfferwallCredited;
    public event Action<AdError>? OfferwallCreditsFailed;
    public event Action<bool>? OfferwallAvailabilityChanged;
    public event Action<AdInfo>? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action<AdInfo>? BannerClicked;
    public event Action<AdInfo>? BannerScreenPresented;
    public event Action<AdInfo>? BannerScreenDismissed;
    public event Action<AdInfo>? BannerLeftApplication;
    public event Action<AdImpression>? ImpressionDataReady;

    /// <summary>How many handlers listen to each event, by event name (an event nobody listens to is absent).</summary>
    public Dictionary<string, int> Listeners()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        void Count(string name, Delegate? handlers)
        {
            if (handlers != null) counts[name] = handlers.GetInvocationList().Length;
        }
        Count(nameof(InitializationCompleted), InitializationCompleted);
        Count(nameof(RewardedVideoOpened), RewardedVideoOpened);
        Count(nameof(RewardedVideoClosed), RewardedVideoClosed);
        Count(nameof(RewardedVideoAvailabilityChanged), RewardedVideoAvailabilityChanged);
        Count(nameof(RewardedVideoStarted), RewardedVideoStarted);
        Count(nameof(RewardedVideoEnded), RewardedVideoEnded);
        Count(nameof(RewardedVideoRewarded), RewardedVideoRewarded);
        Count(nameof(RewardedVideoShowFailed), RewardedVideoShowFailed);
        Count(nameof(InterstitialReady), InterstitialReady);
        Count(nameof(InterstitialLoadFailed), InterstitialLoadFailed);
        Count(nameof(InterstitialShowSucceeded), InterstitialShowSucceeded);
        Count(nameof(InterstitialShowFailed), InterstitialShowFailed);
        Count(nameof(InterstitialClicked), InterstitialClicked);
        Count(nameof(InterstitialOpened), InterstitialOpened);
        Count(nameof(InterstitialClosed), InterstitialClosed);
        Count(nameof(OfferwallClosed), OfferwallClosed);
        Count(nameof(OfferwallOpened), OfferwallOpened);
        Count(nameof(OfferwallShowFailed), OfferwallShowFailed);
        Count(nameof(OfferwallCredited), OfferwallCredited);
        Count(nameof(OfferwallCreditsFailed), OfferwallCreditsFailed);
        Count(nameof(OfferwallAvailabilityChanged), OfferwallAvailabilityChanged);
        Count(nameof(BannerLoaded), BannerLoaded);
        Count(nameof(BannerLoadFailed), BannerLoadFailed);
        Count(nameof(BannerClicked), BannerClicked);
        Count(nameof(BannerScreenPresented), BannerScreenPresented);
        Count(nameof(BannerScreenDismissed), BannerScreenDismissed);
        Count(nameof(BannerLeftApplication), BannerLeftApplication);
        Count(nameof(ImpressionDataReady), ImpressionDataReady);
        return counts;
    }

    public void FireInitializationCompleted() => InitializationCompleted?.Invoke();
    public void FireRewardedVideoOpened() => RewardedVideoOpened?.Invoke(Info(AdUnit.RewardedVideo));
    public void FireRewardedVideoClosed() => RewardedVideoClosed?.Invoke(Info(AdUnit.RewardedVideo));
    public void FireRewardedVideoAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);
    public void FireRewardedVideoStarted() => RewardedVideoStarted?.Invoke();
    public void FireRewardedVideoEnded() => RewardedVideoEnded?.Invoke();
    public void FireRewardedVideoRewarded(AdPlacement placement) => RewardedVideoRewarded?.Invoke(placement, Info(AdUnit.RewardedVideo));
    public void FireRewardedVideoShowFailed(AdError error) => RewardedVideoShowFailed?.Invoke(error);
    public void FireInterstitialReady() => InterstitialReady?.Invoke(Info(AdUnit.Interstitial));
    public void FireInterstitialLoadFailed(AdError error) => InterstitialLoadFailed?.Invoke(error);
    public void FireInterstitialShowSucceeded() => InterstitialShowSucceeded?.Invoke(Info(AdUnit.Interstitial));
    public void FireInterstitialShowFailed(AdError error) => InterstitialShowFailed?.Invoke(error);
    public void FireInterstitialClicked() => InterstitialClicked?.Invoke();
    public void FireInterstitialOpened() => InterstitialOpened?.Invoke(Info(AdUnit.Interstitial));
    public void FireInterstitialClosed() => InterstitialClosed?.Invoke(Info(AdUnit.Interstitial));
    public void FireOfferwallClosed() => OfferwallClosed?.Invoke();
    public void FireOfferwallOpened() => OfferwallOpened?.Invoke();
    public void FireOfferwallShowFailed(AdError error) => OfferwallShowFailed?.Invoke(error);
    public void FireOfferwallCredited(IReadOnlyDictionary<string, object> credits) => OfferwallCredited?.Invoke(credits);
    public void FireOfferwallCreditsFailed(AdError error) => OfferwallCreditsFailed?.Invoke(error);
    public void FireOfferwallAvailabilityChanged(bool available) => OfferwallAvailabilityChanged?.Invoke(available);
    public void FireBannerLoaded() => BannerLoaded?.Invoke(Info(AdUnit.Banner));
    public void FireBannerLoadFailed(AdError error) => BannerLoadFailed?.Invoke(error);
    public void FireBannerClicked() => BannerClicked?.Invoke(Info(AdUnit.Banner));
    public void FireBannerScreenPresented() => BannerScreenPresented?.Invoke(Info(AdUnit.Banner));
    public void FireBannerScreenDismissed() => BannerScreenDismissed?.Invoke(Info(AdUnit.Banner));
    public void FireBannerLeftApplication() => BannerLeftApplication?.Invoke(Info(AdUnit.Banner));
    public void FireImpressionDataReady(AdImpression impression) => ImpressionDataReady?.Invoke(impression);
}
