using System.Globalization;
using System.Text;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The game's one channel to the analytics service: starts it, waits for its consent check, then turns game
/// moments into named events, each also written to the debug log. Events asked for before it is ready are
/// dropped, not queued. A plain class, living as long as the <see cref="GameManager"/> that owns it.
/// </summary>
public sealed class AnalyticsReporter
{
    /// <summary>The name failures are logged under (once per run).</summary>
    public const string ServiceName = "analytics";

    readonly IAnalyticsService service;

    /// <summary>Starts the start-up sequence on the current scene's main thread and returns before it ends.</summary>
    /// <param name="initialized">Called once when the reporter becomes ready; may be null.</param>
    public AnalyticsReporter(Action? initialized)
    {
        var scene = Scene.Current;
        service = PlatformServices.AnalyticsOf(scene);
        // Posted, so the constructor always returns first, even when the service answers at once, and every
        // wait of the sequence resumes on the main thread.
        scene.MainThread.Post(_ => _ = Initialize(initialized), null);
    }

    /// <summary>False until the start-up sequence has finished; true for the rest of the run.</summary>
    public bool IsInitialized { get; private set; }

    public void GameStart() => PushEvent("GameStart");

    public void StartLevel(int level) => PushEvent("StartLevel", LevelParameters(level));

    public void EndLevel(int level) => PushEvent("EndLevel", LevelParameters(level));

    public void ReplayLevel(int level) => PushEvent("Replay", LevelParameters(level));

    public void RewardedVideoImpresstion(string placement, bool result) => AdImpression("RewardedVideo", placement, result);

    public void InterstitialImpression(string placement, bool result) => AdImpression("Interstitial", placement, result);

    async Task Initialize(Action? initialized)
    {
        // A failed start or consent check ends the sequence: the reporter stays not ready and the game plays on.
        if (!await ServiceCalls.RunAsync(ServiceName, service.StartServices)) return;
        if (!await ServiceCalls.RunAsync(ServiceName, service.CheckForRequiredConsents)) return;
        IsInitialized = true;
        initialized?.Invoke();
    }

    void AdImpression(string adType, string placement, bool result) =>
        PushEvent("AdImpression", new OrderedDictionary<string, object?>
        {
            ["AdType"] = adType,
            ["Placement"] = placement,
            ["Result"] = result,
        });

    static OrderedDictionary<string, object?> LevelParameters(int level) => new() { ["Level"] = level };

    void PushEvent(string eventName)
    {
        if (!IsInitialized) return;
        if (!ServiceCalls.Run(ServiceName, () => { service.CustomEvent(eventName); return true; }, fallback: false)) return;
        LogEvent(eventName, null);
    }

    void PushEvent(string eventName, OrderedDictionary<string, object?> parameters)
    {
        if (!IsInitialized) return;
        if (!ServiceCalls.Run(ServiceName, () => { service.CustomEvent(eventName, parameters); return true; }, fallback: false)) return;
        LogEvent(eventName, parameters);
    }

    /// <summary>One debug line: the name, then one "Parameter: key - Value: value" line per entry.</summary>
    static void LogEvent(string eventName, OrderedDictionary<string, object?>? parameters)
    {
        var text = new StringBuilder("Event Name: ").Append(eventName);
        if (parameters != null)
        {
            text.Append('\n');
            foreach (var (key, value) in parameters)
                text.Append("Parameter: ").Append(key).Append(" - Value: ")
                    .Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        }
        Log.Write(text.ToString());
    }
}
