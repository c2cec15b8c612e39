using Critterfold.Puzzle;

namespace Critterfold.Tests.Board;

public sealed class DeadEndNoticeTests
{
    /// <summary>
    /// Lets the board come to rest, then waits for the notice's answer: each search is awaited on its task and
    /// delivered by the next frame, so nothing here depends on how fast the machine is.
    /// </summary>
    internal static void Settle(BoardRig rig, DeadEndNotice notice)
    {
        rig.Settle();
        for (var frames = 0; !notice.IsSettled; frames++)
        {
            Assert.True(frames < 50, "The notice never settled on an answer.");
            if (notice.Search is { } search) Assert.True(search.Wait(TimeSpan.FromMinutes(2)), "A dead-end search never ended.");
            rig.Host.Step();
        }
    }

    static (BoardRig rig, DeadEndNotice notice) Start(string level, bool laneOnOffer = true)
    {
        var rig = new BoardRig((2, level));
        var notice = rig.AddNotice(() => laneOnOffer);
        rig.Load(2);
        Settle(rig, notice);
        return (rig, notice);
    }

    /// <summary>
    /// Solvable, but moving lane 0's 3 onto lane 1 buries the 3s under a 3 with no room left to dig them out;
    /// an empty lane would still save it, and a few moves remain possible on the lost board.
    /// </summary>
    static readonly string Trap = BoardRig.Level([2, 1, 3], [2, 3], [2, 1, 1], [3, 3, 2, 1]);

    static void FallIntoTheTrap(BoardRig rig, DeadEndNotice notice)
    {
        rig.Tap(0);
        rig.Tap(1);
        Settle(rig, notice);
    }

    [Fact]
    public void A_board_that_can_still_be_finished_shows_nothing()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            Assert.False(notice.IsShown);
            Assert.False(notice.Panel!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_move_into_a_dead_end_shows_the_notice_and_names_the_lane_only_while_it_is_on_offer(bool onOffer, bool namesLane)
    {
        var (rig, notice) = Start(Trap, onOffer);
        using (rig)
        {
            Assert.False(notice.IsShown);
            FallIntoTheTrap(rig, notice);

            Assert.True(notice.IsShown);
            Assert.True(notice.Panel!.ActiveSelf);
            Assert.Equal(namesLane, notice.OffersLane);
            Assert.Equal(namesLane ? "No way out from here — undo or start again,\nor add a lane" : "No way out from here — undo or start again",
                notice.Label!.Value);
        }
    }

    [Fact]
    public void Undo_and_replay_take_the_notice_down_at_once()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            FallIntoTheTrap(rig, notice);
            Assert.True(notice.IsShown);

            rig.Board.Undo();
            rig.Host.Step();
            Assert.False(notice.IsShown);
            Settle(rig, notice);
            Assert.False(notice.IsShown);

            FallIntoTheTrap(rig, notice);
            Assert.True(notice.IsShown);
            rig.Board.Replay();
            rig.Host.Step();
            Assert.False(notice.IsShown);
        }
    }

    [Fact]
    public void A_lost_board_keeps_its_notice_through_further_moves_without_a_gap()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            FallIntoTheTrap(rig, notice);
            Assert.True(notice.IsShown);

            var move = BoardReader.Read(rig.Board).LegalMoves()[0];
            rig.Tap(move.From);
            rig.Tap(move.To);
            for (var frame = 0; frame < 30; frame++)
            {
                rig.Host.Step();
                Assert.True(notice.IsShown, $"frame {frame}");
            }
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_with_the_notice_down_or_up()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            rig.Host.Step(30);
            Assert.Equal(0, AllocatedOverSixtyFrames(rig));
            Assert.False(notice.IsShown);

            FallIntoTheTrap(rig, notice);
            rig.Host.Step(30);
            Assert.Equal(0, AllocatedOverSixtyFrames(rig));
            Assert.True(notice.IsShown);
        }
    }

    static long AllocatedOverSixtyFrames(BoardRig rig)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static TheoryData<int> Files => [.. Enumerable.Range(1, 200)];

    /// <summary>
    /// Random games on every shipped file, tapped into the real board: after each move (and each undo or replay)
    /// the notice must show exactly when no way to finish is left, and name the lane exactly when the lane saves it.
    /// </summary>
    [Fact]
    public void Every_notice_and_every_silence_in_random_games_over_every_shipped_file_is_true()
    {
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var judged = 0;
        var lost = 0;
        Parallel.For(1, 201, new ParallelOptions { MaxDegreeOfParallelism = 4 }, file =>
        {
            for (var game = 0; game < 3; game++)
            {
                var (boards, dead) = PlayRandomGame(file, game, failures);
                Interlocked.Add(ref judged, boards);
                Interlocked.Add(ref lost, dead);
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(10)));
        Assert.True(lost > 100, $"Only {lost} of {judged} boards were lost: the games did not test the notice.");
        Console.WriteLine($"Dead-end notice: {judged} boards judged, {lost} of them lost.");
    }

    static (int judged, int lost) PlayRandomGame(int file, int game, System.Collections.Concurrent.ConcurrentQueue<string> failures)
    {
        var random = new Random(file * 7919 + game);
        using var rig = BoardRig.Shipped();
        rig.Host.FrameSeconds = 0.1f;
        rig.Host.RenderEachFrame = false;
        var notice = rig.AddNotice(() => true);
        rig.Load(file);
        var judged = 0;
        var lost = 0;
        for (var step = 0; step < 60; step++)
        {
            Settle(rig, notice);
            var board = BoardReader.Read(rig.Board);
            var canFinish = ExhaustiveSearch.CanFinish(board);
            judged++;
            if (notice.IsShown == canFinish)
            {
                failures.Enqueue($"Level {file}, game {game}, step {step}: notice {(notice.IsShown ? "shown" : "silent")} on {board}");
                return (judged, lost);
            }
            if (!canFinish)
            {
                lost++;
                var laneSaves = board.LaneCount < PuzzleState.MaxLanes && ExhaustiveSearch.CanFinish(board.WithEmptyLane());
                if (notice.OffersLane != laneSaves)
                    failures.Enqueue($"Level {file}, game {game}, step {step}: lane {(notice.OffersLane ? "named" : "not named")} on {board}");
            }
            if (notice.SearchesOutOfBudget > 0)
            {
                failures.Enqueue($"Level {file}, game {game}, step {step}: a search ran out of its budget on {board}");
                return (judged, lost);
            }
            if (board.IsComplete) break;
            var moves = board.LegalMoves();
            var roll = random.NextDouble();
            if (!canFinish && roll < 0.25 || moves.Count == 0) rig.Board.Undo();
            else if (!canFinish && roll < 0.3) rig.Board.Replay();
            else
            {
                var move = moves[random.Next(moves.Count)];
                rig.Tap(move.From);
                rig.Tap(move.To);
            }
        }
        return (judged, lost);
    }
}
