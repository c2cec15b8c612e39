namespace Critterfold;

/// <summary>Where no analytics service is present: it starts at once and records nothing.</summary>
public sealed class AbsentAnalytics : IAnalyticsService
{
    public Task StartServices() => Task.CompletedTask;
    public Task<IReadOnlyList<string>> CheckForRequiredConsents() => Task.FromResult<IReadOnlyList<string>>([]);
    public void CustomEvent(string name) { }
    public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) { }
}
