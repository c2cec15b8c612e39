using System.Numerics;
using Critterfold.Desktop.Ads;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Ads;

/// <summary>
/// The desktop ad network in a headless scene with the game's canvas, event system and sounds, one game button
/// (to show what the overlay keeps from the game), and a log of the network's events in the order they came.
/// </summary>
internal sealed class AdNetworkRig : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public SimulatedAdNetwork Network { get; }
    public List<string> Events { get; } = new();
    public int GameButtonClicks { get; private set; }
    public Engine.Button GameButton { get; }

    public AdNetworkRig(AdsBehaviour behaviour)
    {
        Host.Scene.MakeCurrent();
        var root = new GameObject(Host.Scene, "Game");
        GameScene.AddSound(root.Transform);
        var canvas = new GameObject("Canvas", root.Transform, rect: true).AddComponent<Canvas>();
        new GameObject("EventSystem", root.Transform).AddComponent<EventSystem>();
        GameButton = UiKit.Button(canvas.Transform, "GameButton", Sprites.Ui.ButtonBlue, new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero);
        GameButton.OnClick.AddListener(() => GameButtonClicks++);

        Network = SimulatedAdNetwork.Create(Host.Scene, behaviour);
        Network.RewardedVideoAvailabilityChanged += on => Events.Add($"available {on}");
        Network.RewardedVideoOpened += _ => Events.Add("opened");
        Network.RewardedVideoStarted += () => Events.Add("started");
        Network.RewardedVideoEnded += () => Events.Add("ended");
        Network.RewardedVideoRewarded += (placement, _) => Events.Add($"rewarded {placement.PlacementName} {placement.RewardAmount}");
        Network.RewardedVideoClosed += _ => Events.Add("closed");
        Network.RewardedVideoShowFailed += error => Events.Add($"show failed {error.Code}");
        Network.InitializationCompleted += () => Events.Add("initialized");
        Network.Start("key", [AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner]);
    }

    public RewardedVideoOverlay Overlay => Network.Overlay!;

    public bool Ready => Network.IsRewardedVideoAvailable();

    /// <summary>Steps until a video is ready (well past the network's load time).</summary>
    public void WaitUntilReady() => Assert.True(Host.StepUntil(() => Ready, 300), "no video became ready");

    /// <summary>Asks for a video and steps until it plays.</summary>
    public void Watch(string placement = "UndoRefill")
    {
        WaitUntilReady();
        Network.ShowRewardedVideo(placement);
        Assert.True(Host.StepUntil(() => Events.Contains("started"), 60), "the video did not start");
    }

    public Vector2 CenterOf(Component element) => RectLayout.ScreenBounds(element.Transform).Center;

    public void TapClose() => Host.Tap(CenterOf(Overlay.CloseButton!));

    public IEnumerable<string> Texts => Host.DrawList.Texts();

    /// <summary>The events from the opening on (availability changes left out).</summary>
    public string Show => string.Join(", ", Events.SkipWhile(e => e != "opened" && !e.StartsWith("show failed")).Where(e => !e.StartsWith("available")));

    public void Dispose() => Host.Dispose();
}
