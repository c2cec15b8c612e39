using Critterfold.Engine;

namespace Critterfold;

public sealed partial class GameManager
{
    public const string UndoRefillPlacement = "UndoRefill";
    public const string AddNewLanePlacement = "AddNewLane";

    /// <summary>Out of undos: the refill offer; a video watched to the end puts the budget back to five.</summary>
    void OfferUndoRefill() =>
        UIManager.Get<UIWatchAdUndoRefill>()?.Open(() => ShowRewardedVideo(UndoRefillPlacement, RefillUndo));

    void RefillUndo()
    {
        UndoNumber = UndoBudget;
        SoundManager.Instance.Play("Reward");
        UIManager.Get<UIMain>()?.UpdateUndo(UndoNumber);
    }

    /// <summary>The extra-lane offer; a video watched to the end adds the lane, once per level load.</summary>
    void OfferNewLane() =>
        UIManager.Get<UIWatchAdNewLane>()?.Open(() => ShowRewardedVideo(AddNewLanePlacement, GrantNewLane));

    void GrantNewLane()
    {
        // A second reward for the same level must not bring a second lane.
        if (!CanAddMoreLane) return;
        CanAddMoreLane = false;
        SoundManager.Instance.Play("Reward");
        gameController?.AddNewLane();
        UIManager.Get<UIMain>()?.UpdateAddNewLane(false);
    }

    /// <summary>
    /// The video request that may still pay: its placement and the level load it was made in. A reward that
    /// belongs to another (a late one from an earlier video, or one from before the level changed) grants nothing.
    /// </summary>
    (string placement, int levelLoad)? openVideoRequest;

    /// <summary>
    /// Asks the ads facade for a video; with none ready, tells an offline player why. How the video ended is
    /// reported to analytics after the reward, so the report follows what the player was given.
    /// </summary>
    void ShowRewardedVideo(string placement, Action? rewardedAdReceivedReward)
    {
        var ads = Voviz.Ads;
        if (!ads.IsAdAvaible())
        {
            Log.Write($"No rewarded video is ready for {placement}.");
            CheckNetworkConnected();
            return;
        }
        var request = (placement, levelLoad: levelLoads);
        openVideoRequest = request;
        var level = CurrentLevel;
        ads.ShowVideoAd((reward, status) =>
        {
            Log.Write($"The rewarded video for {placement} ended {(status ? "with" : "without")} its reward.");
            if (status) Grant(reward, request, level, rewardedAdReceivedReward);
            Analytics.RewardedVideoImpresstion(placement, status);
        }, placement);
    }

    /// <summary>Runs the reward of a video watched to its end, if the reward is for the request still open.</summary>
    void Grant(PlacementReward reward, (string placement, int levelLoad) request, int level, Action? grant)
    {
        if (reward.PlacementName != request.placement || openVideoRequest != request || levelLoads != request.levelLoad)
        {
            Log.Write($"A reward for {reward.PlacementName} is not for the open request ({request.placement} on level {level}" +
                      $"{(levelLoads != request.levelLoad ? ", since left" : "")}): nothing granted.");
            return;
        }
        openVideoRequest = null;
        grant?.Invoke();
    }

    void CheckNetworkConnected()
    {
        if (UINetworkFailure.HasNetworkConnected()) return;
        UIManager.Get<UINetworkFailure>()?.Show();
    }
}
