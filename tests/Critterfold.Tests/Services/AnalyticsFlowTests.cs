using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Services;

/// <summary>The moments of the game flow that report to analytics.</summary>
public sealed class AnalyticsFlowTests
{
    static FlowRig Rig(RecordingAnalytics analytics, int? age = 21, int savedLevel = 1) =>
        new(age, seed: s => s.SetString("UserData",
                $"{{\"level\":{savedLevel},\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}}"),
            services: scene => scene.SetService<IAnalyticsService>(analytics));

    static IEnumerable<string> Sent(RecordingAnalytics analytics) =>
        analytics.Events.Select(e => e.Parameters is { } p ? $"{e.Name}({string.Join(',', p.Select(kv => kv.Value))})" : e.Name);

    [Fact]
    public void When_ready_after_the_first_load_the_load_is_dropped_and_the_ready_handler_reports_the_saved_level()
    {
        var analytics = new RecordingAnalytics();
        using var rig = Rig(analytics, savedLevel: 6);
        Assert.Equal(6, rig.Game.CurrentLevel);

        analytics.FinishStart();
        analytics.FinishConsentCheck();
        rig.Host.Step(3);

        Assert.Equal(["GameStart", "StartLevel(6)"], Sent(analytics));
    }

    [Fact]
    public void When_ready_while_the_age_gate_is_open_the_level_is_reported_twice()
    {
        var analytics = RecordingAnalytics.AnswerAtOnce();
        using var rig = Rig(analytics, age: null, savedLevel: 4);
        Assert.Equal(["GameStart", "StartLevel(4)"], Sent(analytics));

        UIManager.Get<UIAgeGate>()!.Hide();
        rig.Host.Step();

        Assert.Equal(["GameStart", "StartLevel(4)", "StartLevel(4)"], Sent(analytics));
    }

    [Fact]
    public void Completion_reports_the_end_before_saving_then_next_and_replay_report_their_levels()
    {
        var analytics = RecordingAnalytics.AnswerAtOnce();
        using var rig = Rig(analytics, savedLevel: 3);
        analytics.Events.Clear();
        string? savedWhenReported = null;
        analytics.Calls.Clear();

        rig.Board.OnComplete!.Invoke();
        rig.Host.Step();
        savedWhenReported = analytics.Events.Count == 1 ? rig.Store.GetString("UserData") : null;
        rig.Host.StepSeconds(1.5f);
        rig.Game.NextLevel();
        rig.Game.Replay();

        Assert.Equal(["EndLevel(3)", "StartLevel(4)", "Replay(4)"], Sent(analytics));
        Assert.Equal(typeof(int), analytics.Events[0].Parameters![0].Value!.GetType());
        Assert.NotNull(savedWhenReported);
        Assert.Equal(4, rig.Game.userData.level);
    }

    [Fact]
    public void A_failing_analytics_service_leaves_completion_saving_and_celebrating()
    {
        var analytics = RecordingAnalytics.AnswerAtOnce();
        using var rig = Rig(analytics, savedLevel: 3);
        analytics.EventFailure = new InvalidOperationException("collector down");

        rig.Board.OnComplete!.Invoke();
        var celebration = UIManager.Get<UILevelCompleted>()!;
        Assert.True(rig.Host.StepUntil(() => celebration.IsOpen, 200), string.Join("\n", rig.Host.Logs.Select(l => l.Message)));
        Assert.Contains("\"level\":4", rig.Store.GetString("UserData"));
        rig.Game.Replay();
        Assert.Single(rig.Host.Errors, e => e.Contains("collector down"));
    }
}
