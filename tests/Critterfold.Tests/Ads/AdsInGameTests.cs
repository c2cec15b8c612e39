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
    public void The_end_of_each_video_the_game_asked_for_is_reported_after_its_reward()
    {
        var sdk = new RecordingAdMediation { RewardedVideoAvailable = true };
        var analytics = RecordingAnalytics.AnswerAtOnce();
        using var rig = Rig(sdk, analytics);
        var lanes = rig.Board.Lanes.Count;
        var lanesWhenReported = new List<int>();
        analytics.Heard = e => { if (e.Name == "AdImpression") lanesWhenReported.Add(rig.Board.Lanes.Count); };
        void WatchLaneVideo(bool shows)
        {
            rig.Game.AddNewLane();
            rig.Host.Step();
            rig.Click(UIManager.Get<UIWatchAdNewLane>()!.ButtonWatchAd!);
            if (shows)
            {
                sdk.FireRewardedVideoOpened();
                sdk.FireRewardedVideoRewarded(new AdPlacement("DefaultRewardedVideo", "Lane", 1));
                sdk.FireRewardedVideoClosed();
            }
            else
            {
                sdk.FireRewardedVideoShowFailed(new AdError(509, "no fill"));
            }
            rig.Host.StepSeconds(0.5f);
        }

        WatchLaneVideo(shows: false);
        WatchLaneVideo(shows: true);

        Assert.Equal(["AdType=RewardedVideo,Placement=AddNewLane,Result=False", "AdType=RewardedVideo,Placement=AddNewLane,Result=True"],
            AdReports(analytics));
        Assert.Equal([lanes, lanes + 1], lanesWhenReported);
    }

    [Fact]
    public void A_video_asked_for_outside_the_game_s_offers_is_not_reported()
    {
        var sdk = new RecordingAdMediation();
        var analytics = RecordingAnalytics.AnswerAtOnce();
        using var rig = Rig(sdk, analytics);
        var heard = new List<bool>();

        Voviz.Ads.ShowVideoAd((_, completed) => heard.Add(completed), "UndoRefill");
        rig.Host.StepSeconds(0.5f);

        Assert.Equal([false], heard);
        Assert.Empty(AdReports(analytics));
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
