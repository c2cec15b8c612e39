using Critterfold.Engine;

namespace Critterfold;

/// <summary>Banners, interstitials and the offerwall: offered, not used by the game's own flow.</summary>
public sealed partial class ToolAdsManager
{
    /// <summary>The manager, for banners and interstitials, which are for adults who have not opted out; else null.</summary>
    AdsManager? Gated() => CCPA.isGDPRorCCPAOut() || CCPA.isMinor() ? null : _adsManager;

    public void LoadBanner(string placement, bool isBottom) => Gated()?.LoadBanner(placement, isBottom);
    public void ShowBanner() => Gated()?.ShowBanner();
    public void HideBanner() => Gated()?.HideBanner();
    public void DestroyBanner() => Gated()?.DestroyBanner();

    public void LoadInterstitial(Action? OnLoaded, Action? OnShow, Action<bool>? OnClose)
    {
        if (Gated() is not { } manager) return;
        _onInterstitialLoadedCallback = OnLoaded;
        _onInterstitialShowedCallback = OnShow;
        _onInterstitialClosedCallback = OnClose;
        manager.LoadInterstitial();
    }

    /// <summary>For a minor or an opted-out player the callback hears "not shown" at once.</summary>
    public void ShowInterstitial(Action<bool>? callback, string placement)
    {
        if (CCPA.isGDPRorCCPAOut() || CCPA.isMinor())
        {
            callback?.Invoke(false);
            return;
        }
        _onInterstitialClosedCallback = callback;
        _adsManager?.ShowInsterstitial(placement);
    }

    public bool IsInterstitialAvaible() => Application.IsEditor || (_adsManager != null && _adsManager.interstitialReady);

    public void SetInterstitialClickAction(Action callback) => _onIntertitialClickCallback = callback;

    /// <summary>Keeps the callback for when the offerwall opens; showing is the service's.</summary>
    public void ShowOfferwall(Action callback) => onOfferwallLoadedS = callback;

    public void OnOfferwallOpen() => onOfferwallLoadedS?.Invoke();

    public void CheckOfferwallCredits() => _adsManager?.GetOfferWallCredits();

    /// <summary>The game grants nothing from the offerwall.</summary>
    public void OnOfferwallCreditReceived(int ammount) { }

    void OnInterstitialClicked() => TakeAndCall(ref _onIntertitialClickCallback);
    void OnInterstitialLoaded() => TakeAndCall(ref _onInterstitialLoadedCallback);
    void OnInterstitialShowed() => TakeAndCall(ref _onInterstitialShowedCallback);

    void OnInterstitialClosed(bool Closed, AdError? error)
    {
        var callback = _onInterstitialClosedCallback;
        _onInterstitialClosedCallback = null;
        callback?.Invoke(Closed);
    }

    /// <summary>One-shot callbacks are cleared before they run, so a callback that asks again is kept.</summary>
    static void TakeAndCall(ref Action? slot)
    {
        var callback = slot;
        slot = null;
        callback?.Invoke();
    }
}
