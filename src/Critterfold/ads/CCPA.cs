using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The privacy questions that steer ads and data collection: is the player a minor, has the player opted out under
/// the CCPA or the GDPR. Every answer is read from the key-value store when asked, so nothing is cached.
/// </summary>
public static class CCPA
{
    /// <summary>The player's age, as the age gate stores it: what every privacy answer starts from.</summary>
    public const string PlayerAgeKey = "PlayerAge";
    public const string CCPAOutKey = "CCPAOut";
    public const string GDPROutKey = "GDPROut";

    /// <summary>What "PlayerAge" reads as before the age gate has been answered.</summary>
    public const int NoAge = 99;

    const int YoungestAdult = 16;
    const string Service = "analytics switches";

    /// <summary>The stored age, or <see cref="NoAge"/> when none is stored.</summary>
    public static int StoredAge() => Prefs.GetInt(PlayerAgeKey, NoAge);

    public static bool isMinor() => StoredAge() < YoungestAdult;

    public static bool isCCPA() => Prefs.GetInt(CCPAOutKey, 0) != 0;

    public static bool isGDPR() => Prefs.GetInt(GDPROutKey, 0) != 0;

    public static bool isGDPRorCCPAOut() => isGDPR() || isCCPA();

    public static void CCPAOptOut(bool value)
    {
        Prefs.SetInt(CCPAOutKey, value ? 1 : 0);
        ApplyAnalyticsConsent();
    }

    public static void GDPROptOut(bool value)
    {
        Prefs.SetInt(GDPROutKey, value ? 1 : 0);
        ApplyAnalyticsConsent();
    }

    /// <summary>
    /// Puts the stored restrictions back on the analytics switches at start, before analytics is made: the
    /// service's switches do not outlive the run, so a child or an opt-out would otherwise be tracked again.
    /// Only ever turns a switch off (or limits tracking); never the other way.
    /// </summary>
    public static void ApplyStoredRestrictions()
    {
        var switches = AnalyticsSwitches.Current;
        ServiceCalls.Run(Service, () =>
        {
            if (isMinor()) switches.LimitUserTracking = true;
            if (isGDPRorCCPAOut()) SetCollection(switches, false);
        });
        var state = ServiceCalls.Run(Service, () => AnalyticsSwitches.Describe(switches), "unknown");
        Log.Write($"Analytics switches at start: {state}");
    }

    static void ApplyAnalyticsConsent()
    {
        var allowed = !isGDPR() && !isCCPA();
        var switches = AnalyticsSwitches.Current;
        ServiceCalls.Run(Service, () => SetCollection(switches, allowed));
    }

    static void SetCollection(IAnalyticsSwitches switches, bool allowed)
    {
        switches.Collection = allowed;
        switches.DeviceStatistics = allowed;
        switches.PerformanceReporting = allowed;
    }
}
