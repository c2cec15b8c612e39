using Critterfold.Engine;

namespace Critterfold;

/// <summary>The analytics service's own data-collection switches, which the game turns for children and opt-outs.</summary>
public interface IAnalyticsSwitches
{
    /// <summary>On: the service collects and sends analytics at all.</summary>
    bool Collection { get; set; }

    /// <summary>On: the service adds device statistics (model, memory, screen) to what it collects.</summary>
    bool DeviceStatistics { get; set; }

    /// <summary>On: the service reports crashes and performance.</summary>
    bool PerformanceReporting { get; set; }

    /// <summary>On: the service keeps no per-user tracking. Once the age gate turns it on, nothing turns it off.</summary>
    bool LimitUserTracking { get; set; }
}

/// <summary>
/// The current scene's analytics switches. A host that drives a real service gives the scene its own with
/// <c>scene.SetService&lt;IAnalyticsSwitches&gt;(...)</c>; otherwise the scene keeps them in memory for the run,
/// starting as the service does: collecting, with user tracking not limited.
/// </summary>
public static class AnalyticsSwitches
{
    public static IAnalyticsSwitches Current => Scene.Current.ServiceOrAdd<IAnalyticsSwitches>(static () => new KeptSwitches());

    /// <summary>The four switches in one log line.</summary>
    public static string Describe(IAnalyticsSwitches s) =>
        $"collection {OnOff(s.Collection)}, device statistics {OnOff(s.DeviceStatistics)}, " +
        $"performance reporting {OnOff(s.PerformanceReporting)}, limited user tracking {OnOff(s.LimitUserTracking)}";

    static string OnOff(bool on) => on ? "on" : "off";

    sealed class KeptSwitches : IAnalyticsSwitches
    {
        public bool Collection { get; set; } = true;
        public bool DeviceStatistics { get; set; } = true;
        public bool PerformanceReporting { get; set; } = true;
        public bool LimitUserTracking { get; set; }
    }
}
