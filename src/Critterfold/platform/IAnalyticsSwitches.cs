using Critterfold.Engine;

namespace Critterfold;

/// <summary>The analytics service's own data-collection switches, which the game turns for children and opt-outs.</summary>
public interface IAnalyticsSwitches
{
    /// <summary>On: the service keeps no per-user tracking. Once the age gate turns it on, nothing turns it off.</summary>
    bool LimitUserTracking { get; set; }
}

/// <summary>
/// The current scene's analytics switches. A host that drives a real service gives the scene its own with
/// <c>scene.SetService&lt;IAnalyticsSwitches&gt;(...)</c>; otherwise the scene keeps them in memory for the run.
/// </summary>
public static class AnalyticsSwitches
{
    public static IAnalyticsSwitches Current
    {
        get
        {
            var scene = Scene.Current;
            if (scene.Service<IAnalyticsSwitches>() is { } switches) return switches;
            var kept = new KeptSwitches();
            scene.SetService<IAnalyticsSwitches>(kept);
            return kept;
        }
    }

    sealed class KeptSwitches : IAnalyticsSwitches
    {
        public bool LimitUserTracking { get; set; }
    }
}
