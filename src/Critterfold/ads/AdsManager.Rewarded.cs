using System.Collections;
using Critterfold.Engine;

namespace Critterfold;

public partial class AdsManager
{
    /// <summary>The placement name of the report sent when no video was ready.</summary>
    public const string NotReadyPlacement = "AdNotReady";

    /// <summary>Stands in for the service's own error when the call to show a video threw.</summary>
    static readonly AdError ShowCallFailed = new(-1, "the ad service failed to show the video");

    /// <summary>Stands in for the service's error when a video did not open in time.</summary>
    static readonly AdError ShowTimedOut = new(-2, "the video did not open in time");

    /// <summary>
    /// Seconds of real time, the app's pauses not counted, that an accepted request may wait for its video to
    /// open. A service that takes a request and never answers must not leave the game under the loading card.
    /// </summary>
    public const float ShowDeadlineSeconds = 10f;

    int showRequest;
    /// <summary>A reward that came while its video still played: it is paid once the video has closed.</summary>
    AdPlacement? rewardWaiting;
    bool videoOpened;
    bool requestAbandoned;
    bool appPaused;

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
        rewardWaiting = null;
        videoOpened = false;
        requestAbandoned = false;
        StartRoutine(ShowDeadline(++showRequest));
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
        if (IgnoredAfterDeadline("reward")) return;
        adPlaying = false;
        adLastCheckedReady = false;
        Log.Write("AdFinished");
        // Nothing is started while the video plays (it must cost nothing): the close starts the payment.
        if (videoclosed) StartRoutine(RewardUser(placement));
        else rewardWaiting = placement;
    }

    IEnumerator RewardUser(AdPlacement placement)
    {
        yield return RewardDelay;
        RaiseVideoEnded(placement, true, placementName, null);
    }

    IEnumerator ShowDeadline(int request)
    {
        var waited = 0f;
        while (waited < ShowDeadlineSeconds)
        {
            yield return null;
            if (!appPaused) waited += Time.UnscaledDeltaTime;
        }
        if (request != showRequest || !adPlaying || videoOpened) yield break;
        Log.Write($"The rewarded video for {placementName} did not open within {ShowDeadlineSeconds:0} s: it counts as failed to show.");
        requestAbandoned = true;
        EndWithFailure(ShowTimedOut);
    }

    /// <summary>An event for a request that already timed out belongs to nobody: it is logged and dropped.</summary>
    bool IgnoredAfterDeadline(string what)
    {
        if (!requestAbandoned) return false;
        Log.Write($"The rewarded video's {what} came after its request had timed out: ignored.");
        return true;
    }

    void RewardedVideoAdOpenedEvent(AdInfo info)
    {
        if (IgnoredAfterDeadline("open")) return;
        videoOpened = true;
        Log.Write("RewardedVideoAdOpenedEvent");
    }

    void RewardedVideoAdStartedEvent() => Log.Write("RewardedVideoAdStartedEvent");

    void IronSourceVideoEnd()
    {
        if (IgnoredAfterDeadline("end")) return;
        Log.Write("IronSourceVideoEnd");
        adPlaying = false;
    }

    void RewardedVideoRewardedEvent(AdPlacement placement, AdInfo info) => AdFinished(placement);

    void IronSourceVideoClosed(AdInfo info)
    {
        if (IgnoredAfterDeadline("close")) return;
        adPlaying = false;
        Log.Write("IronSourceVideoClosed");
        Log.Write("AdFinished");
        videoclosed = true;
        if (rewardWaiting is { } reward)
        {
            rewardWaiting = null;
            StartRoutine(RewardUser(reward));
        }
        RestoreOrientation();
        AudioListener.Volume = audioVolume;
        onVideoAdClosed?.Invoke();
    }

    void IronSourceVideoFailedEnd(AdError error)
    {
        if (IgnoredAfterDeadline("show failure")) return;
        Log.Write("IronSourceVideoFailedEnd");
        EndWithFailure(error);
    }

    void EndWithFailure(AdError error)
    {
        adPlaying = false;
        RaiseVideoEnded(AdPlacement.None(), false, placementName, error);
        RestoreOrientation();
        AudioListener.Volume = audioVolume;
    }

    void RaiseVideoEnded(AdPlacement placement, bool completed, string name, AdError? error) =>
        onVideoAdHasEnded?.Invoke(placement, completed, name, error);
}
