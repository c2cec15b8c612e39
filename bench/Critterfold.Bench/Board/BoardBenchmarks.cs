using System.Numerics;
using System.Text;
using Critterfold.Engine;
using static Critterfold.Bench.Measurement;

namespace Critterfold.Bench.Board;

/// <summary>
/// The board's costs: a frame of the heaviest board (ten lanes, nine of them full and the extra one, 36 pets all
/// walking with trails) and a level
/// load from warm pools, each set against an empty scene's frame measured in the same run.
/// </summary>
public static class BoardBenchmarks
{
    const int WarmUpFrames = 240;
    const int MeasuredFrames = 2000;
    const int Loads = 400;

    public static string Run()
    {
        var empty = FrameStep(heavy: false);
        var heavy = FrameStep(heavy: true);
        var load = LevelLoad();

        var text = new StringBuilder();
        text.AppendLine(Invariant($"Board, headless, render included; median and p95 of {MeasuredFrames} frames after {WarmUpFrames} warm-up frames"));
        text.AppendLine(Invariant($"{"case",-58} {"median µs",10} {"p95 µs",10} {"bytes/op",10}"));
        foreach (var (name, median, p95, bytes) in new[] { empty, heavy, load })
            text.AppendLine(Invariant($"{name,-58} {median,10:F1} {p95,10:F1} {bytes,10:F1}"));
        text.AppendLine(Invariant($"heaviest board / empty scene: {heavy.median / empty.median:F1}x; level load / empty frame: {load.median / empty.median:F1}x"));
        return text.ToString();
    }

    static GameController Board(HeadlessHost host)
    {
        var root = new GameObject("Game");
        root.SetActive(false);
        GameScene.AddCamera(root.Transform);
        GameScene.AddSound(root.Transform);
        var board = GameScene.AddBoard(root.Transform);
        root.SetActive(true);
        host.Step();
        return board;
    }

    /// <summary>Nine lanes of four (a level file's most) and the extra lane, every pet sent on a long slow walk with its trail.</summary>
    static (string, double median, double p95, double bytes) FrameStep(bool heavy)
    {
        var dir = Directory.CreateTempSubdirectory("critterfold-bench-").FullName;
        try
        {
            using var host = new HeadlessHost();
            if (heavy)
            {
                Directory.CreateDirectory(Path.Combine(dir, "Level"));
                var stacks = string.Join(",", Enumerable.Range(0, 9).Select(i => $"{{\"Nodes\":[{i % 15 + 1},{(i + 3) % 15 + 1},{(i + 6) % 15 + 1},{(i + 9) % 15 + 1}]}}"));
                File.WriteAllText(Path.Combine(dir, "Level", "Level1.json"), $"{{\"Stacks\":[{stacks}]}}");
                new ResourceLibrary(dir).AttachTo(host.Scene);
                var board = Board(host);
                board.LoadLevel(1, null);
                board.AddNewLane();
                foreach (var lane in board.Lanes)
                    foreach (var pet in lane.Pets)
                    {
                        var trail = ObjectPool.Get(BoardTemplates.Trail, pet.Transform, "");
                        trail.Main?.Play();
                        pet.Move([pet.Transform.Position + new Vector3(0, 400, 0)], 0.002f, trail.Despawn);
                    }
            }
            else new GameObject("Main Camera").AddComponent<Camera>();
            var (median, p95, bytes) = Time(() => host.Step(), WarmUpFrames, MeasuredFrames);
            return (heavy ? "heaviest board: 10 lanes, 36 pets walking with trails" : "empty scene (camera only)", median, p95, bytes);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Loads shipped levels one after another; after the first round every lane and pet comes from a pool.</summary>
    static (string, double median, double p95, double bytes) LevelLoad()
    {
        using var host = new HeadlessHost();
        var board = Board(host);
        var level = 0;
        void LoadNext() => board.LoadLevel(level++ % 200 + 1, null);
        var (median, p95, bytes) = Time(LoadNext, 200, Loads);
        return ("level load from warm pools (shipped levels in turn)", median, p95, bytes);
    }

    static (double median, double p95, double bytes) Time(Action op, int warmUp, int count)
    {
        var t = Measurement.Time(op, warmUp, count);
        return (t.MedianMicros, t.P95Micros, t.BytesPerOp);
    }
}
