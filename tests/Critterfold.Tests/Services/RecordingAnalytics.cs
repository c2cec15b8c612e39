namespace Critterfold.Tests.Services;

/// <summary>
/// An analytics service that records its calls in order. Its start and consent check end only when the test
/// says so (or at once with <see cref="AnswerAtOnce"/>), so the reporter's readiness can come at any moment.
/// </summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public readonly record struct Event(string Name, IReadOnlyList<KeyValuePair<string, object?>>? Parameters);

    readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly TaskCompletionSource<IReadOnlyList<string>> consents = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public List<string> Calls { get; } = new();
    public List<Event> Events { get; } = new();
    /// <summary>Runs as each event is recorded, so a test can see the game as it was at that moment.</summary>
    public Action<Event>? Heard { get; set; }
    /// <summary>Set: every custom event throws this.</summary>
    public Exception? EventFailure { get; set; }

    public static RecordingAnalytics AnswerAtOnce()
    {
        var analytics = new RecordingAnalytics();
        analytics.FinishStart();
        analytics.FinishConsentCheck();
        return analytics;
    }

    public void FinishStart() => started.TrySetResult();
    public void FailStart(Exception e) => started.TrySetException(e);
    public void FinishConsentCheck() => consents.TrySetResult(["analytics"]);
    public void FailConsentCheck(Exception e) => consents.TrySetException(e);

    public Task StartServices()
    {
        Calls.Add("start");
        return started.Task;
    }

    public Task<IReadOnlyList<string>> CheckForRequiredConsents()
    {
        Calls.Add("consents");
        return consents.Task;
    }

    public void CustomEvent(string name)
    {
        Calls.Add("event " + name);
        if (EventFailure != null) throw EventFailure;
        Events.Add(new Event(name, null));
        Heard?.Invoke(Events[^1]);
    }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        Calls.Add("event " + name);
        if (EventFailure != null) throw EventFailure;
        Events.Add(new Event(name, parameters.ToList()));
        Heard?.Invoke(Events[^1]);
    }
}
