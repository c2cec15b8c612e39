using System.Collections;
using System.Globalization;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>Banners, interstitials and the offerwall: offered to the facade, not used by the game's own flow.</summary>
public partial class AdsManager
{
    public void LoadBanner(string placement, bool isBottom) =>
        Call(() => Mediation.LoadBanner(BannerSize.Standard, isBottom ? BannerPosition.Bottom : BannerPosition.Top, placement));

    public void ShowBanner() => Call(() => Mediation.DisplayBanner());
    public void HideBanner() => Call(() => Mediation.HideBanner());
    public void DestroyBanner() => Call(() => Mediation.DestroyBanner());

    public void LoadInterstitial()
    {
        Log.Write(Text + ", LoadInterstitial");
        Call(() => Mediation.LoadInterstitial());
    }

    public void ShowInsterstitial(string placement)
    {
        Log.Write(Text + ", ShowInsterstitial");
        Call(() => Mediation.ShowInterstitial(placement));
    }

    public void LoadRewardedVideo()
    {
        Log.Write(Text + ", LoadRewardedVideo");
        Call(() => Mediation.LoadRewardedVideo());
    }

    public void GetOfferWallCredits() => Call(() => Mediation.GetOfferwallCredits());

    public void ShowOfferwall()
    {
        if (offerwallReady) Call(() => Mediation.ShowOfferwall());
        else RaiseOfferwallCredit(0, false, null);
    }

    // The game shows no banners, so their events carry nothing it acts on.
    void BannerOnAdLoadedEvent(AdInfo info) { }
    void BannerOnAdLoadFailedEvent(AdError error) { }
    void BannerOnAdClickedEvent(AdInfo info) { }
    void BannerOnAdScreenPresentedEvent(AdInfo info) { }
    void BannerOnAdScreenDismissedEvent(AdInfo info) { }
    void BannerOnAdLeftApplicationEvent(AdInfo info) { }

    void InterstitialAdReadyEvent(AdInfo info) => onInterstitialLoaded?.Invoke();

    void InterstitialAdLoadFailedEvent(AdError error)
    {
        Log.Write("InterstitialAdLoadFailedEvent");
        onInterstitialClosed?.Invoke(false, error);
        RestoreOrientation();
    }

    void InterstitialAdShowSucceededEvent(AdInfo info) => Log.Write("InterstitialAdShowSucceededEvent");

    void InterstitialAdShowFailedEvent(AdError error)
    {
        Log.Write("InterstitialAdShowFailedEvent");
        onInterstitialClosed?.Invoke(false, error);
    }

    void InterstitialAdClickedEvent()
    {
        Log.Write("InterstitialAdClickedEvent");
        onInterstitialClicEvent?.Invoke();
    }

    void InterstitialAdOpenedEvent(AdInfo info) => onInterstitialOpened?.Invoke();

    void InterstitialAdClosedEvent(AdInfo info)
    {
        Log.Write("InterstitialAdClosedEvent");
        onInterstitialClosed?.Invoke(true, null);
        RestoreOrientation();
    }

    void OfferwallAvailableEvent(bool canShowOfferwall) => Log.Write(Text + " OfferwallAvailableEvent");

    void OfferwallOpenedEvent() => Log.Write(Text + " OfferwallOpenedEvent");

    void OfferwallShowFailedEvent(AdError error)
    {
        Log.Write(Text + " OfferwallShowFailedEvent");
        RaiseOfferwallCredit(0, false, error);
    }

    /// <summary>Credits earned; an entry that is missing or not a whole number credits nothing and says so.</summary>
    void OfferwallAdCreditedEvent(IReadOnlyDictionary<string, object> credits)
    {
        if (credits.TryGetValue("credits", out var value) && TryAmount(value, out var amount))
        {
            RaiseOfferwallCredit(amount, true, null);
            return;
        }
        Log.Error("The offerwall credit report has no whole-number \"credits\"; nothing is credited.");
        RaiseOfferwallCredit(0, false, null);
    }

    static bool TryAmount(object value, out int amount)
    {
        try
        {
            amount = Convert.ToInt32(value, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            amount = 0;
            return false;
        }
    }

    void GetOfferwallCreditsFailedEvent(AdError error)
    {
        Log.Write(Text + "GetOfferwallCreditsFailedEvent");
        RaiseOfferwallCredit(0, false, error);
    }

    void OfferwallClosedEvent()
    {
        StartRoutine(WaitForFinishOfferwall());
        Log.Write(Text + "OfferwallClosedEvent");
    }

    IEnumerator WaitForFinishOfferwall()
    {
        yield return WaitForEndOfFrame.Instance;
        RaiseOfferwallCredit(0, false, null);
    }

    void RaiseOfferwallCredit(int amount, bool completed, AdError? error) =>
        onOfferwallCreditAvaible?.Invoke(amount, completed, error);
}
