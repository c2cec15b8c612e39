using System.Numerics;
using Critterfold.Engine;
using Critterfold.Tests.Services;

namespace Critterfold.Tests.Flow;

/// <summary>The whole game in a headless host, with its store in a temporary data directory that outlives a restart.</summary>
internal sealed class FlowRig : IDisposable
{
    readonly bool ownsDirectory;

    public string DataDirectory { get; }
    public HeadlessHost Host { get; }
    public KeyValueStore Store { get; }
    public RecordingHaptics Haptics { get; } = new();
    public FakeStoreReview StoreReview { get; } = new();

    /// <param name="age">A stored "PlayerAge", or null for a first start (the age gate opens).</param>
    /// <param name="services">Gives the scene fakes of outside services (<c>scene.SetService</c>) before the game is built.</param>
    /// <param name="ads">The ad-mediation service, or null for a host without one.</param>
    /// <param name="resources">A resources folder of its own, or null for the shipped one beside the tests.</param>
    public FlowRig(int? age = 21, string? dataDirectory = null, Action<KeyValueStore>? seed = null, Action<Scene>? services = null,
        IAdMediation? ads = null, string? resources = null)
    {
        ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("critterfold-flow-").FullName;
        Host = new HeadlessHost();
        if (resources != null) new ResourceLibrary(resources).AttachTo(Host.Scene);
        Store = new KeyValueStore(DataDirectory, GameManager.SavedProgress).AttachTo(Host.Scene);
        if (age is { } stored) Store.SetInt("PlayerAge", stored);
        seed?.Invoke(Store);
        services?.Invoke(Host.Scene);
        GameScene.Build(Host.Scene, new PlatformServices { Haptics = Haptics, StoreReview = StoreReview, AdMediation = ads ?? new AbsentAdMediation() });
        Host.Step();
    }

    /// <summary>Quits like the app does (saving), then starts the game again on the same data.</summary>
    public FlowRig Restart()
    {
        Host.Quit();
        Store.Save();
        Host.Dispose();
        return new FlowRig(age: null, dataDirectory: DataDirectory);
    }

    public GameManager Game => GameManager.Instance;
    public GameController Board => Game.gameController!;

    /// <summary>Taps a lane through the camera like a player.</summary>
    public void TapLane(int lane) => Host.TapWorld(Board.Lanes[lane].Transform.Position);

    /// <summary>Presses the keys one after another, each given a few frames to act.</summary>
    public void Type(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Host.PressKey(key);
            Host.Step(3);
        }
    }

    /// <summary>Clicks a UI element in the middle of its rectangle on screen.</summary>
    public void Click(Component element)
    {
        var bounds = RectLayout.ScreenBounds(element.Transform);
        Host.Tap(bounds.Center);
    }

    /// <summary>
    /// Calls the board's completion callback as the board does, on the game's main thread: its async steps must
    /// resume inside the frame loop, not on a pool thread beside it.
    /// </summary>
    public void Solve()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Scene.MainThread);
        try
        {
            Board.OnComplete!.Invoke();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Makes the first legal move on the board, by taps.</summary>
    public void MoveAnyPet()
    {
        var lanes = Board.Lanes;
        for (var from = 0; from < lanes.Count; from++)
            for (var to = 0; to < lanes.Count; to++)
            {
                if (from == to || lanes[from].Count == 0 || lanes[from].Peek()!.IsEgg || lanes[to].IsFull()) continue;
                if (lanes[to].Count > 0 && lanes[to].Peek()!.PetType != lanes[from].Peek()!.PetType) continue;
                TapLane(from);
                TapLane(to);
                Settle();
                return;
            }
        throw new InvalidOperationException("No legal move on this board.");
    }

    /// <summary>Lets walks end, eggs hatch and the completion wait pass.</summary>
    public void Settle() => Host.StepSeconds(1.6f);

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDirectory) try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}

internal sealed class RecordingHaptics : IHaptics
{
    public int Initialized;
    public List<int> Vibrations { get; } = new();
    public void Initialize() => Initialized++;
    public void Vibrate(int milliseconds) => Vibrations.Add(milliseconds);
}
