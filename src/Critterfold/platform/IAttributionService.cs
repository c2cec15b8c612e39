namespace Critterfold;

/// <summary>
/// The attribution service, in the game's words. Only <see cref="TenjinManager"/> talks to it. A host gives the
/// scene one with <c>scene.SetService&lt;IAttributionService&gt;(...)</c> (see <see cref="PlatformServices"/>).
/// </summary>
public interface IAttributionService
{
    /// <summary>The service's instance for an SDK key; the same key always gives the same instance.</summary>
    IAttributionInstance GetInstance(string sdkKey);
}
