using Critterfold.Engine;

namespace Critterfold;

/// <summary>The game's one way to advertising: <c>Voviz.Ads</c> is the scene's ads facade.</summary>
public sealed class Voviz : Component
{
    static Voviz? _instance;

    /// <summary>Set when the scene is built.</summary>
    public ToolAdsManager? adsManager;

    /// <summary>The scene's accessor, found again when the cached one is gone (tests build many scenes).</summary>
    public static Voviz Instance
    {
        get
        {
            if (_instance is not { IsAlive: true }) _instance = FindInScene();
            return _instance ?? throw new InvalidOperationException("The scene has no Voviz; the game needs exactly one.");
        }
    }

    public static ToolAdsManager Ads =>
        Instance.adsManager ?? throw new InvalidOperationException("The scene's Voviz has no ads facade.");

    static Voviz? FindInScene()
    {
        foreach (var root in Scene.Current.Roots)
        {
            var found = root.GetComponentInChildren<Voviz>();
            if (found != null) return found;
        }
        return null;
    }
}
