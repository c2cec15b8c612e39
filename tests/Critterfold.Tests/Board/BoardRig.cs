using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Tests.Board;

/// <summary>A headless board with its own level files, tapped like a player would.</summary>
internal sealed class BoardRig : IDisposable
{
    /// <summary>The rig's own level folder, or nothing when it plays the shipped files.</summary>
    readonly string? root;

    public HeadlessHost Host { get; }
    public GameController Board { get; }
    public Camera Camera { get; }
    public int Completions { get; private set; }

    public BoardRig(params (int file, string json)[] levels) : this(shipped: false, levels) { }

    BoardRig(bool shipped, (int file, string json)[] levels)
    {
        if (!shipped)
        {
            root = Directory.CreateTempSubdirectory("critterfold-levels-").FullName;
            Directory.CreateDirectory(Path.Combine(root, "Level"));
            foreach (var (file, json) in levels) File.WriteAllText(Path.Combine(root, "Level", $"Level{file}.json"), json);
        }
        Host = new HeadlessHost();
        new ResourceLibrary(root).AttachTo(Host.Scene);
        var game = new GameObject("Game");
        game.SetActive(false);
        Camera = GameScene.AddCamera(game.Transform);
        GameScene.AddSound(game.Transform);
        Board = GameScene.AddBoard(game.Transform);
        game.SetActive(true);
        Host.Step();
    }

    /// <summary>A board that plays the level files the game ships.</summary>
    public static BoardRig Shipped() => new(shipped: true, []);

    /// <summary>A dead-end notice beside the board, on a canvas of its own.</summary>
    public DeadEndNotice AddNotice(Func<bool>? extraLaneOnOffer)
    {
        var canvas = new GameObject("Canvas", null, rect: true);
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var notice = DeadEndNoticeTemplate.Build(canvas.Transform, Board, extraLaneOnOffer);
        canvas.SetActive(true);
        return notice;
    }

    /// <summary>A level file from its stacks, e.g. Level([1, 1], [2]).</summary>
    public static string Level(params int[][] stacks) => Level(false, stacks);

    public static string Level(bool hidden, params int[][] stacks) =>
        $"{{\"IsHidden\":{(hidden ? "true" : "false")},\"Stacks\":[{string.Join(",", stacks.Select(s => $"{{\"Nodes\":[{string.Join(",", s)}]}}"))}]}}";

    public void Load(int level)
    {
        Board.LoadLevel(level, () => Completions++);
        Host.Step();
    }

    public LaneComponent Lane(int index) => Board.Lanes[index];

    /// <summary>Taps the middle of a lane through the camera, as a pointer press.</summary>
    public void Tap(int lane) => Host.TapWorld(Lane(lane).Transform.Position);

    /// <summary>A tap in the middle of the screen, which holds no lane when the board is empty.</summary>
    public void Tap0OnNothing() => Host.Tap(new Vector2(270, 480));

    /// <summary>Lets every walk end and every opening egg hatch.</summary>
    public void Settle() => Host.StepSeconds(1.6f);

    public int[] Kinds(int lane) => Lane(lane).Pets.Select(p => p.PetType).ToArray();

    public bool[] Eggs(int lane) => Lane(lane).Pets.Select(p => p.IsEgg).ToArray();

    public int SoundCount(string name) => Host.Sounds.Count(s => s.Name == name);

    public int ActiveCopies(string name) =>
        ObjectPool.Pooler.TryGetValue(name, out var pool) ? pool.Activate.Count(o => o.ActiveSelf) : 0;

    public Vector3 Slot(int lane, int index) => Lane(lane).Nodes[index].Position;

    public void Dispose()
    {
        Host.Dispose();
        if (root != null) try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
