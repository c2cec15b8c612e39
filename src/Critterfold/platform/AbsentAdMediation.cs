using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The ad-mediation service of a host that has none: no ad is ever available, so nothing is shown and no event is
/// ever raised. Show requests that arrive anyway are logged, since the game asks for availability first.
/// </summary>
public sealed class AbsentAdMediation : IAdMediation
{
    public void SetMetaData(string key, string value) { }
    public void SetConsent(bool consent) { }
    public void SetUserId(string userId) { }
    public void SetSegment(AdSegment segment) { }
    public void SetClientSideCallbacks(bool on) { }
    public void Start(string appKey, IReadOnlyList<AdUnit> units) => Log.Write("No ad-mediation service is present here: no ads will be shown");
    public void TrackNetworkState(bool on) { }
    public void ValidateIntegration() { }
    public void SetPaused(bool paused) { }
    public void LaunchTestSuite() => Refused("test suite");

    public bool IsRewardedVideoAvailable() => false;

    /// <summary>With no service, every placement counts as used up.</summary>
    public bool IsRewardedVideoPlacementCapped(string placementName) => true;

    public AdPlacement? GetPlacementInfo(string placementName) => null;
    public void LoadRewardedVideo() { }
    public void ShowRewardedVideo(string? placementName) => Refused("rewarded video");
    public void LoadInterstitial() { }
    public bool IsInterstitialReady() => false;
    public void ShowInterstitial(string? placementName) => Refused("interstitial");
    public void LoadBanner(BannerSize size, BannerPosition position, string? placementName) { }
    public void DisplayBanner() { }
    public void HideBanner() { }
    public void DestroyBanner() { }
    public bool IsOfferwallAvailable() => false;
    public void ShowOfferwall() => Refused("offerwall");
    public void GetOfferwallCredits() { }

    static void Refused(string what) => Log.Write($"No ad-mediation service is present here: {what} not shown");

    // Nothing is ever raised, so handlers are not kept.
    public event Action? InitializationCompleted { add { } remove { } }
    public event Action<AdInfo>? RewardedVideoOpened { add { } remove { } }
    public event Action<AdInfo>? RewardedVideoClosed { add { } remove { } }
    public event Action<bool>? RewardedVideoAvailabilityChanged { add { } remove { } }
    public event Action? RewardedVideoStarted { add { } remove { } }
    public event Action? RewardedVideoEnded { add { } remove { } }
    public event Action<AdPlacement, AdInfo>? RewardedVideoRewarded { add { } remove { } }
    public event Action<AdError>? RewardedVideoShowFailed { add { } remove { } }
    public event Action<AdInfo>? InterstitialReady { add { } remove { } }
    public event Action<AdError>? InterstitialLoadFailed { add { } remove { } }
    public event Action<AdInfo>? InterstitialShowSucceeded { add { } remove { } }
    public event Action<AdError>? InterstitialShowFailed { add { } remove { } }
    public event Action? InterstitialClicked { add { } remove { } }
    public event Action<AdInfo>? InterstitialOpened { add { } remove { } }
    public event Action<AdInfo>? InterstitialClosed { add { } remove { } }
    public event Action? OfferwallClosed { add { } remove { } }
    public event Action? OfferwallOpened { add { } remove { } }
    public event Action<AdError>? OfferwallShowFailed { add { } remove { } }
    public event Action<IReadOnlyDictionary<string, object>>? OfferwallCredited { add { } remove { } }
    public event Action<AdError>? OfferwallCreditsFailed { add { } remove { } }
    public event Action<bool>? OfferwallAvailabilityChanged { add { } remove { } }
    public event Action<AdInfo>? BannerLoaded { add { } remove { } }
    public event Action<AdError>? BannerLoadFailed { add { } remove { } }
    public event Action<AdInfo>? BannerClicked { add { } remove { } }
    public event Action<AdInfo>? BannerScreenPresented { add { } remove { } }
    public event Action<AdInfo>? BannerScreenDismissed { add { } remove { } }
    public event Action<AdInfo>? BannerLeftApplication { add { } remove { } }
    public event Action<AdImpression>? ImpressionDataReady { add { } remove { } }
}
