using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The one way the game calls into an outside service (ads, analytics, notifications, review, attribution).
/// A service that throws must never stop the game's own step (a completion still saves, a pause still saves),
/// so the failure is caught here and logged the first time it happens for that service in the run.
/// </summary>
public static class ServiceCalls
{
    public static void Run(string service, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Report(service, e);
        }
    }

    public static T Run<T>(string service, Func<T> call, T fallback)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Report(service, e);
            return fallback;
        }
    }

    /// <summary>Awaits an asynchronous call; false when it threw or its task failed (logged as above).</summary>
    public static async Task<bool> RunAsync(string service, Func<Task> call)
    {
        try
        {
            await call();
            return true;
        }
        catch (Exception e)
        {
            Report(service, e);
            return false;
        }
    }

    static void Report(string service, Exception e)
    {
        var failed = FailedServices();
        if (failed != null && !failed.Add(service)) return;
        Log.Error($"The {service} service failed ({e.GetType().Name}: {e.Message}); the game goes on without it.");
    }

    /// <summary>The services that have failed in this run, kept per scene (tests build many scenes per process).</summary>
    static HashSet<string>? FailedServices() => Scene.CurrentOrNull?.ServiceOrAdd<FailedServiceSet>().Names;

    sealed class FailedServiceSet
    {
        public readonly HashSet<string> Names = new(StringComparer.Ordinal);
    }
}
