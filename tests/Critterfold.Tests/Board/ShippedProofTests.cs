using System.Text.Json;

namespace Critterfold.Tests.Board;

/// <summary>
/// The board and the puzzle model agree: every level's recorded proof, tapped into the real board (levels above
/// 200 through their rotated files), completes the level exactly once, on its last move and never before.
/// </summary>
public sealed class ShippedProofTests
{
    static readonly Lazy<(int from, int to)[][]> Proofs = new(() =>
    {
        using var catalog = JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.ResourceLibrary.DefaultRoot, "Level", "catalog.json")));
        return [.. catalog.RootElement.GetProperty("Levels").EnumerateArray().Select(level =>
            level.GetProperty("Proof").EnumerateArray().Select(pair => (pair[0].GetInt32(), pair[1].GetInt32())).ToArray())];
    });

    /// <summary>
    /// A proof's move in a rotated level: stack i of the file lands in lane i after the rotation, so the file's
    /// lane i is the board lane that received stack i.
    /// </summary>
    static int[] LaneOfStack(int stacks, int rotations)
    {
        // Stack i is tagged by its entry count, then rotated the way the board rotates a level's stacks.
        var order = Enumerable.Range(0, stacks).Select(i => new StackData(i)).ToList();
        for (var r = 0; r < rotations; r++) GameController.Rotate(order);
        var lane = new int[stacks];
        for (var i = 0; i < stacks; i++) lane[order[i].Nodes.Count] = i;
        return lane;
    }

    [Fact]
    public void Every_levels_proof_tapped_into_the_board_completes_it_once_on_the_last_move()
    {
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Parallel.For(1, GameController.LevelFileCount * 2 + 1, level =>
        {
            if (Play(level) is { } failure) failures.Enqueue(failure);
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(f => f).Take(10)));
    }

    static string? Play(int level)
    {
        var (file, rotations) = GameController.LevelFile(level);
        var proof = Proofs.Value[file - 1];
        using var rig = BoardRig.Shipped();
        rig.Host.FrameSeconds = 0.1f;
        rig.Host.RenderEachFrame = false;
        rig.Load(level);
        if (rig.Board.Lanes.Count == 0) return $"Level {level}: no board";
        var lane = LaneOfStack(rig.Board.Lanes.Count, rotations);
        for (var m = 0; m < proof.Length; m++)
        {
            var (from, to) = proof[m];
            var before = rig.Board.UndoRecord.Count;
            rig.Tap(lane[from]);
            rig.Tap(lane[to]);
            if (rig.Board.UndoRecord.Count != before + 1) return $"Level {level}: move {m + 1} ({from}->{to}) was refused by the board {BoardReader.Read(rig.Board)} lanes {lane[from]}->{lane[to]} held {rig.Board.CurrentLane?.Index}";
            rig.Settle();
            var expected = m == proof.Length - 1 ? 1 : 0;
            if (rig.Completions != expected) return $"Level {level}: {rig.Completions} completions after move {m + 1} of {proof.Length}";
        }
        rig.Settle();
        return rig.Completions == 1 ? null : $"Level {level}: {rig.Completions} completions after the proof";
    }
}
