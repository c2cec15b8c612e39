using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Services;

public sealed class AnalyticsReporterTests
{
    /// <summary>A bare scene with the fake as its analytics service.</summary>
    sealed class Rig : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        public RecordingAnalytics Service { get; }
        public int Ready;
        public AnalyticsReporter Reporter { get; }

        public Rig(RecordingAnalytics? service = null)
        {
            Service = service ?? new RecordingAnalytics();
            Host.Scene.MakeCurrent();
            Host.Scene.SetService<IAnalyticsService>(Service);
            Reporter = new AnalyticsReporter(() => Ready++);
        }

        public IEnumerable<string> EventLines => Host.Logs.Select(l => l.Message).Where(m => m.StartsWith("Event Name: ", StringComparison.Ordinal));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_constructor_returns_before_the_start_even_when_the_service_answers_at_once()
    {
        using var rig = new Rig(RecordingAnalytics.AnswerAtOnce());
        Assert.False(rig.Reporter.IsInitialized);
        Assert.Empty(rig.Service.Calls);

        rig.Host.Step();

        Assert.True(rig.Reporter.IsInitialized);
        Assert.Equal(1, rig.Ready);
        Assert.Equal(["start", "consents"], rig.Service.Calls);
    }

    [Fact]
    public void It_waits_for_the_start_then_the_consent_check_and_drops_what_comes_before()
    {
        using var rig = new Rig();
        rig.Host.Step();
        Assert.Equal(["start"], rig.Service.Calls);

        rig.Reporter.GameStart();
        rig.Reporter.StartLevel(3);
        rig.Service.FinishStart();
        rig.Host.Step(2);
        Assert.Equal(["start", "consents"], rig.Service.Calls);
        Assert.False(rig.Reporter.IsInitialized);
        rig.Reporter.EndLevel(3);

        rig.Service.FinishConsentCheck();
        rig.Host.Step(2);

        Assert.True(rig.Reporter.IsInitialized);
        Assert.Equal(1, rig.Ready);
        Assert.Empty(rig.Service.Events);
        Assert.Empty(rig.EventLines);
        rig.Reporter.EndLevel(3);
        Assert.Equal(["EndLevel"], rig.Service.Events.Select(e => e.Name));
    }

    public static TheoryData<Action<AnalyticsReporter>, string, object?[]> Operations => new()
    {
        { r => r.GameStart(), "GameStart", [] },
        { r => r.StartLevel(7), "StartLevel", ["Level", 7] },
        { r => r.EndLevel(12), "EndLevel", ["Level", 12] },
        { r => r.ReplayLevel(400), "Replay", ["Level", 400] },
        { r => r.RewardedVideoImpresstion("AddNewLane", true), "AdImpression",
            ["AdType", "RewardedVideo", "Placement", "AddNewLane", "Result", true] },
        { r => r.InterstitialImpression("UndoRefill", false), "AdImpression",
            ["AdType", "Interstitial", "Placement", "UndoRefill", "Result", false] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_with_typed_parameters_in_order(
        Action<AnalyticsReporter> call, string name, object?[] keysAndValues)
    {
        using var rig = new Rig(RecordingAnalytics.AnswerAtOnce());
        rig.Host.Step();

        call(rig.Reporter);

        var sent = Assert.Single(rig.Service.Events);
        Assert.Equal(name, sent.Name);
        if (keysAndValues.Length == 0)
        {
            Assert.Null(sent.Parameters);
            return;
        }
        var expected = keysAndValues.Chunk(2).Select(p => new KeyValuePair<string, object?>((string)p[0]!, p[1])).ToList();
        Assert.Equal(expected, sent.Parameters);
        // The values keep their types: a level is an int, a result a bool, never text.
        Assert.All(sent.Parameters!.Zip(expected), p => Assert.IsType(p.Second.Value!.GetType(), p.First.Value));
    }

    [Fact]
    public void The_debug_line_is_one_text_with_each_parameter_on_its_own_line()
    {
        using var rig = new Rig(RecordingAnalytics.AnswerAtOnce());
        rig.Host.Step();

        rig.Reporter.StartLevel(7);
        rig.Reporter.GameStart();
        rig.Reporter.RewardedVideoImpresstion("UndoRefill", false);

        Assert.Equal(
        [
            "Event Name: StartLevel\nParameter: Level - Value: 7\n",
            "Event Name: GameStart",
            "Event Name: AdImpression\nParameter: AdType - Value: RewardedVideo\nParameter: Placement - Value: UndoRefill\nParameter: Result - Value: False\n",
        ], rig.EventLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_start_or_consent_check_leaves_it_never_ready_with_one_error(bool startFails)
    {
        using var rig = new Rig();
        rig.Host.Step();
        if (startFails) rig.Service.FailStart(new InvalidOperationException("no network"));
        else
        {
            rig.Service.FinishStart();
            rig.Host.Step(2);
            rig.Service.FailConsentCheck(new InvalidOperationException("no network"));
        }
        rig.Host.Step(3);

        Assert.False(rig.Reporter.IsInitialized);
        Assert.Equal(0, rig.Ready);
        Assert.Equal(startFails ? ["start"] : ["start", "consents"], rig.Service.Calls);
        Assert.Single(rig.Host.Errors, e => e.Contains("analytics") && e.Contains("no network"));
        rig.Reporter.GameStart();
        Assert.Empty(rig.Service.Events);
    }

    [Fact]
    public void A_service_that_throws_at_start_synchronously_is_caught_the_same_way()
    {
        using var host = new HeadlessHost();
        host.Scene.MakeCurrent();
        host.Scene.SetService<IAnalyticsService>(new ThrowingAnalytics());
        var reporter = new AnalyticsReporter(null);
        host.Step(2);
        Assert.False(reporter.IsInitialized);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void A_throwing_event_is_logged_once_and_leaves_no_debug_line()
    {
        using var rig = new Rig(RecordingAnalytics.AnswerAtOnce());
        rig.Host.Step();
        rig.Service.EventFailure = new IOException("disk full");

        rig.Reporter.StartLevel(1);
        rig.Reporter.GameStart();

        Assert.Equal(["start", "consents", "event StartLevel", "event GameStart"], rig.Service.Calls);
        Assert.Single(rig.Host.Errors, e => e.Contains("disk full"));
        Assert.Empty(rig.EventLines);
    }

    [Fact]
    public void Without_a_service_it_says_so_once_and_still_reports_to_the_debug_log()
    {
        using var host = new HeadlessHost();
        host.Scene.MakeCurrent();
        var reporter = new AnalyticsReporter(null);
        _ = new AnalyticsReporter(null);
        host.Step();
        reporter.EndLevel(2);
        Assert.Single(host.Logs, l => l.Message.Contains("No analytics service"));
        Assert.True(host.Logged("Event Name: EndLevel"));
        Assert.Empty(host.Errors);
    }

    sealed class ThrowingAnalytics : IAnalyticsService
    {
        public Task StartServices() => throw new InvalidOperationException("not linked");
        public Task<IReadOnlyList<string>> CheckForRequiredConsents() => throw new InvalidOperationException("not linked");
        public void CustomEvent(string name) => throw new InvalidOperationException("not linked");
        public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) => throw new InvalidOperationException("not linked");
    }
}
