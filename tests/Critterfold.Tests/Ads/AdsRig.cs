using Critterfold.Engine;

namespace Critterfold.Tests.Ads;

/// <summary>The ads manager, the facade with its loader and the accessor, on a recording service, in a headless host.</summary>
internal sealed class AdsRig : IDisposable
{
    public const string DeviceId = "ab-cd";

    public HeadlessHost Host { get; } = new();
    public KeyValueStore Store { get; }
    public RecordingAdMediation Sdk { get; } = new();
    public RecordingOrientation Orientation { get; } = new();
    public AdsManager Manager { get; }
    public ToolAdsManager Facade { get; }
    public GameObject Loader { get; }

    /// <param name="age">A stored "PlayerAge", or null when the age gate has not been answered.</param>
    public AdsRig(int? age = 30, Action<RecordingAdMediation>? arrange = null)
    {
        Host.Scene.MakeCurrent();
        Host.Scene.App.DeviceId = DeviceId;
        Store = new KeyValueStore().AttachTo(Host.Scene);
        if (age is { } stored) Store.SetInt("PlayerAge", stored);
        arrange?.Invoke(Sdk);
        var root = new GameObject(Host.Scene, "Ads");
        root.SetActive(false);
        Manager = root.AddComponent<AdsManager>();
        Manager.Mediation = Sdk;
        Manager.Orientation = Orientation;
        Facade = root.AddComponent<ToolAdsManager>();
        Facade._adsManager = Manager;
        Loader = new GameObject("Loader", root.Transform);
        Loader.SetActive(false);
        Facade.loaderObject = Loader;
        root.AddComponent<Voviz>().adsManager = Facade;
        root.SetActive(true);
    }

    /// <summary>The end reports the manager raised, in order.</summary>
    public List<(AdPlacement placement, bool completed, string name, AdError? error)> Reports { get; } = new();

    public AdsRig ListenToReports()
    {
        Manager.onVideoAdHasEnded += (p, c, n, e) => Reports.Add((p, c, n, e));
        return this;
    }

    public int LogCount(string message) => Host.Logs.Count(l => l.Message == message);

    public void Dispose() => Host.Dispose();
}

internal sealed class RecordingOrientation : IScreenOrientation
{
    public ScreenOrientation Current = ScreenOrientation.LandscapeLeft;
    public List<ScreenOrientation> Set { get; } = new();

    public ScreenOrientation Orientation
    {
        get => Current;
        set
        {
            Set.Add(value);
            Current = value;
        }
    }
}
