namespace Critterfold;

/// <summary>
/// The ad-mediation service: one connection that starts the ad units, loads and shows rewarded videos, interstitials,
/// banners and the offerwall, and reports what happened through its events. Every event is raised on the main
/// thread, in whatever order the service chooses; an event that concerns one ad carries that ad's <see cref="AdInfo"/>.
/// </summary>
public interface IAdMediation
{
    // Set-up, before Start.

    /// <summary>A network adapter's setting, by the key that adapter reads (privacy and content flags).</summary>
    void SetMetaData(string key, string value);

    /// <summary>Whether the player consents to personalised ads.</summary>
    void SetConsent(bool consent);

    void SetUserId(string userId);
    void SetSegment(AdSegment segment);

    /// <summary>On: rewards are reported to the app rather than to a server.</summary>
    void SetClientSideCallbacks(bool on);

    /// <summary>Starts the service for <paramref name="units"/>, in that order, under the app's key.</summary>
    void Start(string appKey, IReadOnlyList<AdUnit> units);

    /// <summary>On: the service follows the network's state and loads again when it comes back.</summary>
    void TrackNetworkState(bool on);

    /// <summary>Checks the adapters' set-up and writes what it finds to the service's own log.</summary>
    void ValidateIntegration();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void SetPaused(bool paused);

    /// <summary>Opens the service's own screen for trying each network's ads.</summary>
    void LaunchTestSuite();

    // Rewarded video.

    bool IsRewardedVideoAvailable();

    /// <summary>False when the placement may still be shown now.</summary>
    bool IsRewardedVideoPlacementCapped(string placementName);

    /// <summary>The placement's reward, or null when the service knows no placement of that name.</summary>
    AdPlacement? GetPlacementInfo(string placementName);

    void LoadRewardedVideo();

    /// <summary>Shows a rewarded video for <paramref name="placementName"/>, or for the default placement when null.</summary>
    void ShowRewardedVideo(string? placementName);

    // Interstitial.

    void LoadInterstitial();
    bool IsInterstitialReady();

    /// <summary>Shows the loaded interstitial for <paramref name="placementName"/>, or for the default placement when null.</summary>
    void ShowInterstitial(string? placementName);

    // Banner.

    /// <summary>Loads a banner at <paramref name="position"/>, for <paramref name="placementName"/> or the default placement when null.</summary>
    void LoadBanner(BannerSize size, BannerPosition position, string? placementName);

    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();

    // Offerwall.

    bool IsOfferwallAvailable();
    void ShowOfferwall();

    /// <summary>Asks for credits earned in the offerwall; the answer comes as <see cref="OfferwallCredited"/> or <see cref="OfferwallCreditsFailed"/>.</summary>
    void GetOfferwallCredits();

    // Events, in the service's own order of kinds.

    event Action? InitializationCompleted;

    event Action<AdInfo>? RewardedVideoOpened;
    event Action<AdInfo>? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;
    event Action<AdPlacement, AdInfo>? RewardedVideoRewarded;
    event Action<AdError>? RewardedVideoShowFailed;

    event Action<AdInfo>? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action<AdInfo>? InterstitialShowSucceeded;
    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action<AdInfo>? InterstitialOpened;
    event Action<AdInfo>? InterstitialClosed;

    event Action? OfferwallClosed;
    event Action? OfferwallOpened;
    event Action<AdError>? OfferwallShowFailed;

    /// <summary>Credits earned in the offerwall; the entry "credits" holds the amount.</summary>
    event Action<IReadOnlyDictionary<string, object>>? OfferwallCredited;

    event Action<AdError>? OfferwallCreditsFailed;
    event Action<bool>? OfferwallAvailabilityChanged;

    event Action<AdInfo>? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;
    event Action<AdInfo>? BannerClicked;
    event Action<AdInfo>? BannerScreenPresented;
    event Action<AdInfo>? BannerScreenDismissed;
    event Action<AdInfo>? BannerLeftApplication;

    /// <summary>An ad was shown; raised once per impression, with its revenue when the service knows it.</summary>
    event Action<AdImpression>? ImpressionDataReady;
}
