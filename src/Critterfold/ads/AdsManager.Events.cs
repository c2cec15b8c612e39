namespace Critterfold;

/// <summary>Listening to the service's events while enabled.</summary>
public partial class AdsManager
{
    protected override void OnEnable() => ServiceCalls.Run(ServiceName, () => Listen(true));

    /// <summary>Stops listening, except to initialization, which stays heard once added.</summary>
    protected override void OnDisable() => ServiceCalls.Run(ServiceName, () => Listen(false));

    void Listen(bool on)
    {
        var m = Mediation;
        if (on && !initializationBound)
        {
            m.InitializationCompleted += SdkInitializationCompletedEvent;
            initializationBound = true;
        }
        if (on)
        {
            m.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
            m.RewardedVideoClosed += IronSourceVideoClosed;
            m.RewardedVideoAvailabilityChanged += AdAvailable;
            m.RewardedVideoStarted += RewardedVideoAdStartedEvent;
            m.RewardedVideoEnded += IronSourceVideoEnd;
            m.RewardedVideoRewarded += RewardedVideoRewardedEvent;
            m.RewardedVideoShowFailed += IronSourceVideoFailedEnd;
            m.InterstitialReady += InterstitialAdReadyEvent;
            m.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
            m.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
            m.InterstitialShowFailed += InterstitialAdShowFailedEvent;
            m.InterstitialClicked += InterstitialAdClickedEvent;
            m.InterstitialOpened += InterstitialAdOpenedEvent;
            m.InterstitialClosed += InterstitialAdClosedEvent;
            m.OfferwallClosed += OfferwallClosedEvent;
            m.OfferwallOpened += OfferwallOpenedEvent;
            m.OfferwallShowFailed += OfferwallShowFailedEvent;
            m.OfferwallCredited += OfferwallAdCreditedEvent;
            m.OfferwallCreditsFailed += GetOfferwallCreditsFailedEvent;
            m.OfferwallAvailabilityChanged += OfferwallAvailableEvent;
            m.BannerLoaded += BannerOnAdLoadedEvent;
            m.BannerLoadFailed += BannerOnAdLoadFailedEvent;
            m.BannerClicked += BannerOnAdClickedEvent;
            m.BannerScreenPresented += BannerOnAdScreenPresentedEvent;
            m.BannerScreenDismissed += BannerOnAdScreenDismissedEvent;
            m.BannerLeftApplication += BannerOnAdLeftApplicationEvent;
            m.ImpressionDataReady += ImpressionSuccessEventIronSourceAnalytics;
        }
        else
        {
            m.RewardedVideoOpened -= RewardedVideoAdOpenedEvent;
            m.RewardedVideoClosed -= IronSourceVideoClosed;
            m.RewardedVideoAvailabilityChanged -= AdAvailable;
            m.RewardedVideoStarted -= RewardedVideoAdStartedEvent;
            m.RewardedVideoEnded -= IronSourceVideoEnd;
            m.RewardedVideoRewarded -= RewardedVideoRewardedEvent;
            m.RewardedVideoShowFailed -= IronSourceVideoFailedEnd;
            m.InterstitialReady -= InterstitialAdReadyEvent;
            m.InterstitialLoadFailed -= InterstitialAdLoadFailedEvent;
            m.InterstitialShowSucceeded -= InterstitialAdShowSucceededEvent;
            m.InterstitialShowFailed -= InterstitialAdShowFailedEvent;
            m.InterstitialClicked -= InterstitialAdClickedEvent;
            m.InterstitialOpened -= InterstitialAdOpenedEvent;
            m.InterstitialClosed -= InterstitialAdClosedEvent;
            m.OfferwallClosed -= OfferwallClosedEvent;
            m.OfferwallOpened -= OfferwallOpenedEvent;
            m.OfferwallShowFailed -= OfferwallShowFailedEvent;
            m.OfferwallCredited -= OfferwallAdCreditedEvent;
            m.OfferwallCreditsFailed -= GetOfferwallCreditsFailedEvent;
            m.OfferwallAvailabilityChanged -= OfferwallAvailableEvent;
            m.BannerLoaded -= BannerOnAdLoadedEvent;
            m.BannerLoadFailed -= BannerOnAdLoadFailedEvent;
            m.BannerClicked -= BannerOnAdClickedEvent;
            m.BannerScreenPresented -= BannerOnAdScreenPresentedEvent;
            m.BannerScreenDismissed -= BannerOnAdScreenDismissedEvent;
            m.BannerLeftApplication -= BannerOnAdLeftApplicationEvent;
            m.ImpressionDataReady -= ImpressionSuccessEventIronSourceAnalytics;
        }
    }
}
