using System.Numerics;
using Critterfold.Engine;
using Critterfold.Sounds;

namespace Critterfold;

/// <summary>Builds the game scene: what an editor would author, as code.</summary>
public static class GameScene
{
    /// <summary>
    /// Volumes of the sound table, by name. The clips come out of the synthesiser at about one loudness, so these
    /// are the mix itself, as loudest 100 ms heard: the fanfare on top, the reward and a match 1–3 dB under it, a
    /// hatching 3 dB under a match, the refusal and the steady lifts and drops well under, the button click lowest.
    /// The sounds the player makes over and over (lifts, drops, buttons) vary their pitch a little each time, so a
    /// run of them does not sound like one recording.
    /// </summary>
    public static readonly (string name, float volume, float pitchVariation)[] SoundTable =
        [
            ("Pickup", 0.39f, 0.04f), ("Match", 0.57f, 0), ("Explosion", 0.59f, 0), ("Victory", 1f, 0), ("Click", 0.39f, 0.04f),
            ("Drop", 0.46f, 0.04f), ("Refuse", 0.42f, 0), ("Reward", 0.64f, 0),
        ];

    /// <summary>Fills <paramref name="scene"/> (made current) with the game's objects and starts the game.</summary>
    public static void Build(Scene scene, PlatformServices services)
    {
        scene.MakeCurrent();
        services.Install(scene);
        UiTemplates.RegisterAll(Resources.Library);
        var root = new GameObject(scene, "Game");
        root.SetActive(false);
        AddCamera(root.Transform);
        AddSound(root.Transform);
        new GameObject("MusicPlayer", root.Transform).AddComponent<MusicPlayer>();
        var board = AddBoard(root.Transform);
        var ui = AddUi(root.Transform);
        AddAds(root.Transform, ui, services);
        var managerObject = new GameObject("GameManager", root.Transform);
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<MobileNotification>();
        new GameObject("TenjinManager", root.Transform).AddComponent<TenjinManager>().SdkKey = services.AttributionSdkKey;
        manager.gameController = board;
        manager.Haptics = services.Haptics;
        manager.LevelOverride = services.StartLevel;
        manager.UndosOverride = services.StartUndos;
        manager.inAppReview = AddReview(root.Transform, services.StoreReview);
        var keys = new GameObject("KeyboardControls", root.Transform);
        var controls = keys.AddComponent<KeyboardControls>();
        controls.Tapper = keys.AddComponent<SyntheticTap>();
        controls.Board = board;
        controls.Focus = keys.AddComponent<KeyboardFocus>();
        controls.Focus.Policy = new ScreenFocusPolicy();
        controls.Focus.RingSprite = Sprites.Ui.FocusRing;
        LaneKeyNumbersTemplate.Build(ui.Transform.Parent!, board, controls);
        root.SetActive(true);
        // Under the HUD, so the notice's button is the HUD's for the keyboard and dialogs cover it.
        var hud = UIManager.Get<UIMain>();
        var notice = DeadEndNoticeTemplate.Build(hud?.Transform ?? ui.Transform.Parent!, board, () => manager.CanAddMoreLane);
        notice.StepBack = manager.StepBack;
        notice.StartAgain = manager.Replay;
    }

    /// <summary>The screen canvas with its event system and the screen manager, its backdrop and its input block.</summary>
    public static UIManager AddUi(Transform parent)
    {
        var canvas = new GameObject("Canvas", parent, rect: true).AddComponent<Canvas>();
        new GameObject("EventSystem", parent).AddComponent<EventSystem>();
        var managerObject = UiKit.Layer(canvas.Transform, "UIManager");
        var behind = UiKit.Fill(managerObject.Transform, "BehindPanel", UiKit.Shade);
        behind.GameObject.AddComponent<Button>();
        var front = UiKit.Fill(managerObject.Transform, "FrontPanel", Color.Clear);
        front.GameObject.SetActive(false);
        var manager = managerObject.AddComponent<UIManager>();
        manager.BehindPanel = UiKit.RectOf(behind.GameObject);
        manager.FrontPanel = UiKit.RectOf(front.GameObject);
        return manager;
    }

    static InAppReview AddReview(Transform parent, IStoreReview service)
    {
        var review = new GameObject("InAppReview", parent).AddComponent<InAppReview>();
        review.Service = service;
        review.AppID = Application.Identifier;
        return review;
    }

    /// <summary>The ads manager on the host's ad service, the facade over it with its loader, and the accessor.</summary>
    public static ToolAdsManager AddAds(Transform parent, UIManager ui, PlatformServices services)
    {
        var ads = new GameObject("Ads", parent);
        var manager = ads.AddComponent<AdsManager>();
        manager.Mediation = services.AdMediation;
        manager.Settings = services.AdSettings;
        manager.Orientation = services.ScreenOrientation;
        var facade = ads.AddComponent<ToolAdsManager>();
        facade._adsManager = manager;
        // The last child of the canvas, so it lies over every screen.
        facade.loaderObject = AdsLoaderTemplate.Build(ui.Transform.Parent!);
        ads.AddComponent<Voviz>().adsManager = facade;
        return facade;
    }

    public static Camera AddCamera(Transform parent)
    {
        var cameraObject = new GameObject("Main Camera", parent);
        cameraObject.Transform.LocalPosition = new Vector3(0, 2, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.Background = Color.Hex("#BFE6F2");
        var backdrop = new GameObject("Background", cameraObject.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 20);
        backdrop.AddComponent<Scenery>();
        return camera;
    }

    /// <summary>How far the lanes sit above the camera's fitted centre.</summary>
    public const float BoardLift = 0.3f;

    /// <summary>The clips are synthesised once per run; scenes share them.</summary>
    static readonly Lazy<AudioClip[]> Clips = new(() =>
        SoundTable.Select(s => new AudioClip(s.name, SoundSynth.Render(s.name), SoundSynth.SampleRate)).ToArray());

    /// <summary>Synthesises the sound clips ahead of need (a host may call it on a worker thread at start).</summary>
    public static void PrepareSounds() => _ = Clips.Value;

    public static SoundManager AddSound(Transform parent)
    {
        var sound = new GameObject("SoundManager", parent).AddComponent<SoundManager>();
        for (var i = 0; i < SoundTable.Length; i++)
            sound.AudioDatas.Add(new AudioData { Clip = Clips.Value[i], Volume = SoundTable[i].volume, PitchVariation = SoundTable[i].pitchVariation });
        return sound;
    }

    public static GameController AddBoard(Transform parent)
    {
        var board = new GameObject("GameController", parent).AddComponent<GameController>();
        board.Placeholder = new GameObject("Placeholder", parent).Transform;
        // A little above the camera's centre, so a two-row board clears the bottom buttons.
        board.Placeholder.LocalPosition = new Vector3(0, BoardLift, 0);
        board.LaneTemplate = BoardTemplates.Lane;
        board.TrailParticle = BoardTemplates.Trail;
        board.AppearParticle = BoardTemplates.Appear;
        board.PetTemplates.AddRange(BoardTemplates.Pets);
        return board;
    }
}
