using System.Collections;
using Critterfold.Engine;

namespace Critterfold;

public partial class AdsManager
{
    /// <summary>The placement name of the report sent when no video was ready.</summary>
    public const string NotReadyPlacement = "AdNotReady";

    /// <summary>Stands in for the service's own error when the call to show a video threw.</summary>
    static readonly AdError ShowCallFailed = new(-1, "the ad service failed to show the video");

    /// <summary>
    /// Shows a rewarded video for <paramref name="placementName"/>. With none ready the end report comes before
    /// this returns; while one plays the request only replaces the placement name.
    /// </summary>
    public void ShowVideo(string placementName)
    {
        this.placementName = placementName;
        if (!adReady)
        {
            RaiseVideoEnded(AdPlacement.None(), false, NotReadyPlacement, null);
            return;
        }
        if (adPlaying) return;
        adPlaying = true;
        videoclosed = false;
        originalScreenOrientation = CurrentOrientation();
        audioVolume = AudioListener.Volume;
        AudioListener.Volume = 0;
        // A show call that throws shows nothing: report it as the failure it is, so the game is unmuted and answered.
        if (!ServiceCalls.Run(ServiceName, () => { Mediation.ShowRewardedVideo(placementName); return true; }, false))
            IronSourceVideoFailedEnd(ShowCallFailed);
    }

    /// <summary>Availability changed (the service's event, and the poll's announcement).</summary>
    public void AdAvailable(bool value)
    {
        Log.Write("AdAvailable" + (value ? "True" : "False"));
        onAdAvaible?.Invoke(value);
    }

    /// <summary>The reward arrived: it is reported once the video has closed too.</summary>
    public void AdFinished(AdPlacement placement)
    {
        adPlaying = false;
        adLastCheckedReady = false;
        Log.Write("AdFinished");
        StartRoutine(RewardUser(placement));
    }

    IEnumerator RewardUser(AdPlacement placement)
    {
        while (!videoclosed) yield return null;
        yield return RewardDelay;
        RaiseVideoEnded(placement, true, placementName, null);
    }

    void RewardedVideoAdOpenedEvent(AdInfo info) => Log.Write("RewardedVideoAdOpenedEvent");

    void RewardedVideoAdStartedEvent() => Log.Write("RewardedVideoAdStartedEvent");

    void IronSourceVideoEnd()
    {
        Log.Write("IronSourceVideoEnd");
        adPlaying = false;
    }

    void RewardedVideoRewardedEvent(AdPlacement placement, AdInfo info) => AdFinished(placement);

    void IronSourceVideoClosed(AdInfo info)
    {
        adPlaying = false;
        Log.Write("IronSourceVideoClosed");
        Log.Write("AdFinished");
        videoclosed = true;
        RestoreOrientation();
        AudioListener.Volume = audioVolume;
        onVideoAdClosed?.Invoke();
    }

    void IronSourceVideoFailedEnd(AdError error)
    {
        Log.Write("IronSourceVideoFailedEnd");
        adPlaying = false;
        RaiseVideoEnded(AdPlacement.None(), false, placementName, error);
        RestoreOrientation();
        AudioListener.Volume = audioVolume;
    }

    void RaiseVideoEnded(AdPlacement placement, bool completed, string name, AdError? error) =>
        onVideoAdHasEnded?.Invoke(placement, completed, name, error);
}
