namespace Critterfold;

/// <summary>The flow's steps that report to the outside services (analytics).</summary>
public sealed partial class GameManager
{
    /// <summary>The one analytics reporter, made when the controller is created.</summary>
    public AnalyticsReporter Analytics { get; private set; } = null!;

    /// <summary>Runs when the reporter becomes ready, before or after the first level load.</summary>
    void OnAnalyticsReady()
    {
        Analytics.GameStart();
        Analytics.StartLevel(userData.level);
    }
}
