using Critterfold.Engine;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Services;

namespace Critterfold.Tests.Ads;

/// <summary>The ads as the game scene builds them: on the host's service, reporting to the game's analytics.</summary>
public sealed class AdsInGameTests
{
    static FlowRig Rig(RecordingAdMediation sdk, RecordingAnalytics analytics) =>
        new(age: 30, ads: sdk, services: scene => scene.SetService<IAnalyticsService>(analytics));

    static IEnumerable<string> AdReports(RecordingAnalytics analytics) =>
        analytics.Events.Where(e => e.Name == "AdImpression")
            .Select(e => string.Join(',', e.Parameters!.Select(kv => $"{kv.Key}={kv.Value}")));

    [Fact]
    public void The_end_of_each_requested_video_is_reported_after_the_game_heard_it()
    {
        var sdk = new RecordingAdMediation();
        var analytics = RecordingAnalytics.AnswerAtOnce();
        using var rig = Rig(sdk, analytics);
        var heard = new List<string>();
        var reportsWhenHeard = -1;
        void Callback(PlacementReward reward, bool completed)
        {
            heard.Add($"{reward.PlacementName} {completed}");
            reportsWhenHeard = AdReports(analytics).Count();
        }

        Voviz.Ads.ShowVideoAd(Callback, "UndoRefill");
        Assert.Equal(0, reportsWhenHeard);
        sdk.RewardedVideoAvailable = true;
        Voviz.Ads.ShowVideoAd(Callback, "AddNewLane");
        sdk.FireRewardedVideoRewarded(new AdPlacement("DefaultRewardedVideo", "Lane", 1));
        sdk.FireRewardedVideoClosed();
        rig.Host.StepSeconds(0.5f);

        Assert.Equal([" False", "AddNewLane True"], heard);
        Assert.Equal(["AdType=RewardedVideo,Placement=UndoRefill,Result=False", "AdType=RewardedVideo,Placement=AddNewLane,Result=True"],
            AdReports(analytics));
    }

    [Fact]
    public void The_loader_lies_over_the_game_while_a_video_is_asked_for()
    {
        var sdk = new RecordingAdMediation { RewardedVideoAvailable = true };
        using var rig = Rig(sdk, RecordingAnalytics.AnswerAtOnce());
        Assert.DoesNotContain("Loading video…", rig.Host.DrawList.Texts());
        Voviz.Ads.ShowVideoAd((_, _) => { }, "UndoRefill");
        rig.Host.Step();
        Assert.Contains("Loading video…", rig.Host.DrawList.Texts());
        sdk.FireRewardedVideoClosed();
        rig.Host.Step();
        Assert.DoesNotContain("Loading video…", rig.Host.DrawList.Texts());
    }

    [Fact]
    public void A_host_without_an_ad_service_never_has_an_ad()
    {
        using var rig = new FlowRig(age: 30);
        rig.Host.StepSeconds(7);
        Assert.False(Voviz.Ads.IsAdAvaible());
        var answers = new List<bool>();
        Voviz.Ads.ShowVideoAd((_, completed) => answers.Add(completed), "UndoRefill");
        Assert.Equal([false], answers);
        Assert.Empty(rig.Host.Errors);
    }
}
