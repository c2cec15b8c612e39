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

    static void FallIntoTheTrap(BoardRig rig, DeadEndNotice notice, bool settle = true)
    {
        rig.Tap(0);
        rig.Tap(1);
        if (settle) Settle(rig, notice);
        else rig.Settle();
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
            Assert.Equal(namesLane ? "No way out from here —\nundo or start again,\nor add a lane" : "No way out from here —\nundo or start again",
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

    /// <summary>Each search waits for the gate to be released once; the boards asked about are noted.</summary>
    static SemaphoreSlim HoldTheSearch(DeadEndNotice notice, List<PuzzleState>? judged = null)
    {
        var gate = new SemaphoreSlim(0);
        notice.Judge = question =>
        {
            gate.Wait();
            if (judged != null) lock (judged) judged.Add(question.State);
            return DeadEndJudge.Judge(question);
        };
        return gate;
    }

    /// <summary>Plays "from-to" moves (lane indices) by taps, then, when asked, one more legal move on the board as it stands.</summary>
    static void Play(BoardRig rig, DeadEndNotice notice, string moves, bool oneMore)
    {
        foreach (var pair in moves.Split(' '))
        {
            rig.Tap(pair[0] - '0');
            rig.Tap(pair[2] - '0');
            Settle(rig, notice);
        }
        if (!oneMore) return;
        var move = BoardReader.Read(rig.Board).LegalMoves()[0];
        rig.Tap(move.From);
        rig.Tap(move.To);
        Settle(rig, notice);
    }

    /// <summary>3→2 keeps the trap board winnable; 0→1 is the trap; any move after it stays lost.</summary>
    [Theory]
    [InlineData("0-1", false, 1, true, "Start again")]
    [InlineData("0-1", true, 2, true, "Start again")]
    [InlineData("3-2 0-1", false, 1, false, "Back 1 move")]
    [InlineData("3-2 0-1", true, 2, false, "Back 2 moves")]
    public void Back_to_safety_counts_the_undos_to_the_nearest_board_that_can_be_won(string moves, bool oneMore, int steps, bool startAgain, string label)
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            Play(rig, notice, moves, oneMore);

            Assert.True(notice.IsShown);
            Assert.True(notice.ButtonBackToSafety!.GameObject.ActiveSelf);
            Assert.Equal(steps, notice.StepsBack);
            Assert.Equal(startAgain, notice.BackIsStartAgain);
            Assert.Equal(label, notice.BackLabel!.Value);
        }
    }

    [Fact]
    public void The_button_takes_the_way_it_shows_and_hides_with_the_notice()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            var asked = new List<string>();
            notice.StepBack = steps => asked.Add($"back {steps}");
            notice.StartAgain = () => asked.Add("start again");
            Play(rig, notice, "3-2 0-1", oneMore: true);
            notice.ButtonBackToSafety!.OnClick.Invoke();
            rig.Board.Replay();
            rig.Host.Step();
            Play(rig, notice, "0-1", oneMore: false);
            notice.ButtonBackToSafety.OnClick.Invoke();

            Assert.Equal(["back 2", "start again"], asked);
            rig.Board.Undo();
            rig.Host.Step();
            Assert.False(notice.ButtonBackToSafety.GameObject.ActiveSelf);
        }
    }

    /// <summary>A move on from a lost board keeps the notice up, but the old count no longer holds: the button waits for the new one.</summary>
    [Fact]
    public void A_move_on_from_a_lost_board_hides_the_button_until_the_new_count_is_in()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            Play(rig, notice, "3-2 0-1", oneMore: false);
            using var gate = HoldTheSearch(notice);
            var move = BoardReader.Read(rig.Board).LegalMoves()[0];
            rig.Tap(move.From);
            rig.Tap(move.To);
            rig.Settle();

            Assert.True(notice.IsShown);
            Assert.False(notice.ButtonBackToSafety!.GameObject.ActiveSelf);
            gate.Release();
            Settle(rig, notice);
            Assert.Equal("Back 2 moves", notice.BackLabel!.Value);
            Assert.True(notice.ButtonBackToSafety.GameObject.ActiveSelf);
        }
    }

    /// <summary>The search is held until the board has changed again: its answer is for a board no longer there and must not show.</summary>
    [Fact]
    public void An_answer_for_a_board_that_has_changed_since_shows_nothing()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            var judged = new List<PuzzleState>();
            using var gate = HoldTheSearch(notice, judged);
            var winnable = BoardReader.Read(rig.Board);
            FallIntoTheTrap(rig, notice, settle: false);
            rig.Board.Undo();
            rig.Settle();
            gate.Release(2);
            Settle(rig, notice);

            Assert.False(notice.IsShown);
            Assert.Equal(2, judged.Count);
            Assert.Equal(winnable, judged[1]);
            Assert.NotEqual(winnable, judged[0]);
        }
    }

    [Fact]
    public void A_search_out_of_budget_stays_silent()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            notice.NodeBudget = 1;
            FallIntoTheTrap(rig, notice);

            Assert.False(notice.IsShown);
            Assert.False(notice.Panel!.ActiveSelf);
            Assert.True(notice.SearchesOutOfBudget > 0);
        }
    }

    /// <summary>Two full lanes of eggs of two kinds: nothing can go on them and their top eggs can never be lifted, so the board is lost with any number of empty lanes (the 3s still move).</summary>
    [Fact]
    public void A_lost_board_the_lane_cannot_save_does_not_name_the_lane()
    {
        var (rig, notice) = Start(BoardRig.Level(true, [1, 2, 1, 2, 0], [2, 1, 2, 1, 0], [3, 3], [3, 3], []), laneOnOffer: true);
        using (rig)
        {
            Assert.True(notice.IsShown);
            Assert.False(notice.OffersLane);
            Assert.DoesNotContain(DeadEndNotice.LaneHint, notice.Label!.Value);
            Assert.False(notice.ButtonBackToSafety!.GameObject.ActiveSelf); // nothing to take back
        }
    }

    /// <summary>The card swells once, gently, when it appears, and settles back to its size.</summary>
    [Fact]
    public void The_notice_pulses_once_when_it_appears()
    {
        var (rig, notice) = Start(Trap);
        using (rig)
        {
            using var gate = HoldTheSearch(notice);
            FallIntoTheTrap(rig, notice, settle: false);
            gate.Release();
            var card = notice.Panel!.Transform;
            var scales = new List<float>();
            for (var frame = 0; frame < 90; frame++)
            {
                notice.Search?.Wait(TimeSpan.FromMinutes(2));
                rig.Host.Step();
                scales.Add(card.LocalScale.X);
            }
            Assert.True(notice.IsShown);

            Assert.InRange(scales.Max(), 1.04f, 1 + DeadEndNotice.PulseGrowth);
            Assert.Equal(1f, scales[^1], 3);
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
            Move[] undos = [.. rig.Board.UndoRecord.Select(pair => new Move(pair.from, pair.to))];
            var (safe, steps) = (board, 0);
            if (!canFinish)
            {
                lost++;
                var laneSaves = board.LaneCount < PuzzleState.MaxLanes && ExhaustiveSearch.CanFinish(board.WithEmptyLane());
                if (notice.OffersLane != laneSaves)
                    failures.Enqueue($"Level {file}, game {game}, step {step}: lane {(notice.OffersLane ? "named" : "not named")} on {board}");
                // The nearest board undo brings back that can be won, found exhaustively; the start always can.
                while (steps < undos.Length && (steps == 0 || !ExhaustiveSearch.CanFinish(safe))) safe = safe.TakeBack(undos[steps++]);
                if (notice.StepsBack != steps || notice.BackIsStartAgain != (steps == undos.Length))
                    failures.Enqueue($"Level {file}, game {game}, step {step}: back {notice.StepsBack} (start again {notice.BackIsStartAgain}), not {steps} of {undos.Length}, on {board}");
            }
            if (notice.SearchesOutOfBudget > 0)
            {
                failures.Enqueue($"Level {file}, game {game}, step {step}: a search ran out of its budget on {board}");
                return (judged, lost);
            }
            if (board.IsComplete) break;
            var moves = board.LegalMoves();
            var roll = random.NextDouble();
            if (!canFinish && roll < 0.15 || moves.Count == 0) rig.Board.Undo();
            else if (!canFinish && roll < 0.3 && steps < undos.Length)
            {
                // Back to safety by the board's own undo: the board it leaves is the one the count was judged on.
                for (var i = 0; i < steps; i++) rig.Board.Undo();
                rig.Settle();
                if (BoardReader.Read(rig.Board) != safe)
                    failures.Enqueue($"Level {file}, game {game}, step {step}: {steps} undos left {BoardReader.Read(rig.Board)}, not {safe}");
            }
            else if (!canFinish && roll < 0.35) rig.Board.Replay();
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
