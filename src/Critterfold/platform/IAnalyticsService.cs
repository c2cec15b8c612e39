namespace Critterfold;

/// <summary>
/// The analytics service, in the game's words. Only <see cref="AnalyticsReporter"/> talks to it.
/// A host gives the scene one with <c>scene.SetService&lt;IAnalyticsService&gt;(...)</c> (see <see cref="PlatformServices"/>).
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Starts the service; the task ends when it is running.</summary>
    Task StartServices();

    /// <summary>Checks for the consents the service needs and answers their identifiers.</summary>
    Task<IReadOnlyList<string>> CheckForRequiredConsents();

    /// <summary>Records a custom event by name alone.</summary>
    void CustomEvent(string name);

    /// <summary>
    /// Records a custom event with parameters, in the order the map enumerates them. A value is an
    /// <see cref="int"/>, a <see cref="string"/>, a <see cref="bool"/> or null.
    /// </summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters);
}
