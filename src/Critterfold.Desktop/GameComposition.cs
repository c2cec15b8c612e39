using Critterfold.Art;
using Critterfold.Desktop.Ads;
using Critterfold.Desktop.Autoplay;
using Critterfold.Desktop.CommandLine;
using Critterfold.Desktop.Host;
using Critterfold.Desktop.Rendering;
using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Desktop;

/// <summary>
/// The composition root: puts the game into the desktop host and wires the desktop's pieces to it. The store
/// is set on the scene before the game is built (the game reads it while waking) and saved on pause and quit.
/// </summary>
static class GameComposition
{
    /// <summary>Sets the attribution SDK key for a build that uses another one (an environment variable, so it shows in no process list).</summary>
    public const string AttributionKeyVariable = "CRITTERFOLD_ATTRIBUTION_KEY";

    /// <summary>
    /// The art and the font take a moment to make: start them on other cores before the window opens. Only what
    /// every first screen shows is painted ahead (the level grid's tiles too with --level-select); the rest of the
    /// first frame (the pets of its level) is painted when the frame is listed, and all else after the first frame.
    /// Sprites painted by an earlier start of this build are read back instead.
    /// </summary>
    public static (TextureCache sprites, Task<FontFace.Rasterised?> font) StartArt(DesktopOptions options)
    {
        var zoom = DesktopHost.ZoomFor(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
        var sprites = new TextureCache(SpriteSourceFor(zoom));
        var first = options.LevelSelect ? ShownFirst.Concat(Tiles).ToArray() : ShownFirst;
        sprites.Prepare(first, zoom);
        sprites.PrepareAfterFirstFrame(ArtBook.Names.Where(n => !first.Contains(n)), zoom);
        return (sprites, FontFace.Prepare(zoom));
    }

    /// <summary>What the first frame of every board shows, whatever its level: the backdrop, the lanes and the HUD.</summary>
    static readonly string[] ShownFirst = new[]
    {
        Sprites.Background, Sprites.Lanes.Track, Sprites.Lanes.Marker, Sprites.Pets.Shadow, Sprites.Ui.Badge, Sprites.Ui.FocusRing,
        Sprites.Ui.RoundGreen, Sprites.Ui.RoundOrange, Sprites.Ui.RoundBlue,
        Sprites.Icons.Undo, Sprites.Icons.Replay, Sprites.Icons.AddLane, Sprites.Icons.Video,
    }.Select(sprite => sprite.Name).ToArray();

    static SpriteSource SpriteSourceFor(float zoom)
    {
        if (SpriteDiskCache.ForThisBuild() is not { } cache) return ArtSprites.Paint;
        _ = Task.Run(cache.RemoveOldBuilds);
        return cache.Around(ArtSprites.Paint, zoom, ArtSprites.Paints);
    }

    static readonly string[] Tiles = [Sprites.Ui.TileUnlocked.Name, Sprites.Ui.TileLocked.Name, Sprites.Ui.TileCurrent.Name];

    public static void Compose(DesktopHost host, DesktopOptions options)
    {
        var store = new KeyValueStore(host.DataDir, GameManager.SavedProgress).AttachTo(host.Scene);
        host.SaveOnPauseAndQuit(() => store.Save());
        var analytics = new FileAnalytics(host.DataDir, host.Scene.App.DeviceId, store);
        host.OnShutdown.Add(analytics.Dispose);
        // The stand-in keeps the switches the game turns for children and opt-outs, and follows them.
        host.Scene.SetService<IAnalyticsSwitches>(analytics);
        // The ad network exists before the game, which starts it while it is built.
        var ads = SimulatedAdNetwork.Create(host.Scene, options.Ads);
        MeasureVideos(host, ads.Overlay!);
        var notifications = DesktopNotifications.ForThisDesktop(host.DataDir, host.Scene.Time.Clock);
        new GameObject(host.Scene, "NotificationDelivery").AddComponent<NotificationDelivery>().Notifications = notifications;
        // No frame runs while the window is minimised, which is when reminders come due.
        host.WhileHidden = () =>
        {
            notifications.DeliverDue();
            return notifications.UntilNextDue;
        };
        GameScene.Build(host.Scene, new PlatformServices
        {
            Haptics = new ShakeHaptics(),
            Analytics = analytics,
            AdMediation = ads,
            Notifications = notifications,
            Attribution = new LoggedAttribution(),
            AttributionSdkKey = Environment.GetEnvironmentVariable(AttributionKeyVariable) is { Length: > 0 } key
                ? key
                : PlatformServices.DefaultAttributionSdkKey,
            StoreReview = new DesktopStoreReview(),
            StartLevel = options.Level,
            StartUndos = options.Undos,
        });
        if (options.Autoplay) AddBot(host.Scene);
        if (options.LevelSelect) new GameObject(host.Scene, "LevelGridOpener").AddComponent<LevelGridOpener>();
        if (options.TraceScreen) new GameObject(host.Scene, "ScreenTrace").AddComponent<ScreenTrace>().Frame = host.LastFrame;
    }

    static void MeasureVideos(DesktopHost host, RewardedVideoOverlay overlay)
    {
        host.VideoOnScreen = () => overlay.IsShowing;
        Action<Action> rehearse = overlay.Rehearse;
        overlay.Prepare = () => host.PrepareOffScreen(rehearse);
        // Right after the start's painting: readied at the network's open instead, the painters' last
        // bookkeeping would still be running on their threads as the video plays.
        host.WhenStartSettled.Add(() => overlay.Prepare());
        overlay.Closing = host.VideoStats.Closing;
    }

    static void AddBot(Scene scene)
    {
        var holder = new GameObject(scene, "Autoplay");
        var bot = holder.AddComponent<AutoplayBot>();
        bot.Tapper = holder.AddComponent<SyntheticTap>();
        Log.Write("Autoplay is on: a bot plays through the pointer.");
    }
}
