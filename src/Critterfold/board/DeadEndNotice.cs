using System.Numerics;
using Critterfold.Engine;
using Critterfold.Puzzle;

namespace Critterfold;

/// <summary>
/// Tells the player, gently and only when it is true, that the board can no longer be finished without undo. It
/// watches the board from beside it (the board never asks for it): whenever what is on the board changes, the
/// solver judges the new board on a worker thread within <see cref="NodeBudget"/>, and the answer comes back to
/// the main thread through the scene's main-thread context. Only a proof of no way out shows the notice; a
/// search that runs out of budget shows nothing. A move from a board already proven lost needs no search (every
/// board after it is lost too), so the notice stays up through it; anything else (undo, replay, a new level)
/// takes it down at once until the new answer is in.
/// </summary>
public sealed class DeadEndNotice : Component
{
    public const string Message = "No way out from here — undo or start again";
    public const string LaneHint = "or add a lane";
    public static readonly string MessageWithLane = $"{Message},\n{LaneHint}";
    /// <summary>Boards one search may expand. Every board reached by play from a shipped level is judged well within it.</summary>
    public const int NodeBudget = Solver.DefaultNodeBudget;

    public GameController? Board;
    /// <summary>Whether the extra lane may still be added to this level; nothing means never.</summary>
    public Func<bool>? ExtraLaneOnOffer;
    /// <summary>What shows and hides with the notice.</summary>
    public GameObject? Panel;
    public Text? Label;

    /// <summary>The board as last read, and whether the extra lane was on offer then.</summary>
    PuzzleState seen;
    bool seenOffer;
    bool hasSeen;
    /// <summary>The pets on the board as last looked at, a byte each (reading the board into a state allocates, so it is done only when this changes).</summary>
    readonly byte[] seenPets = new byte[PuzzleState.MaxLanes * (Lane.Capacity + 2)];
    int seenPetsLength = -1;
    /// <summary>The board as last read still waits for its answer.</summary>
    bool awaitingAnswer;
    /// <summary>The board the notice is showing for, while it shows.</summary>
    PuzzleState lost;
    Task? search;

    public bool IsShown { get; private set; }
    /// <summary>Searches that stopped at the budget (and so showed nothing they could not prove).</summary>
    public int SearchesOutOfBudget { get; private set; }
    /// <summary>Shown, and the extra lane would save the board.</summary>
    public bool OffersLane { get; private set; }
    /// <summary>The search under way, if any (tests wait on it, then step one frame for its answer to land).</summary>
    internal Task? Search => search;
    /// <summary>The answer for the board as it stands is in (or needs no search).</summary>
    public bool IsSettled => hasSeen && !awaitingAnswer;

    /// <summary>How far below a single row's lane centres the pill sits: under the mouths and a lifted pet.</summary>
    const float BelowOneRow = 3.1f;

    protected override void Start() => SetShown(false, false);

    /// <summary>
    /// Lays the pill on the board where no pet rests: between the two rows' mouths, or under a single row. A pet
    /// lifted or on its way passes through there, so the pill steps aside until the board is at rest again.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!IsShown || Board == null || Panel == null) return;
        var atRest = Board.CurrentPet == null && !BoardReader.Busy(Board);
        if (Panel.ActiveSelf != atRest) Panel.SetActive(atRest);
        if (!atRest || Board.MainCamera is not { } camera || Panel.Transform is not RectTransform pill || pill.Parent is not { } parent) return;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var lane in Board.Lanes)
        {
            low = MathF.Min(low, lane.Transform.Position.Y);
            high = MathF.Max(high, lane.Transform.Position.Y);
        }
        var worldY = Board.Lanes.Count > GameController.MinLaneBreak ? (low + high) / 2 : high - BelowOneRow;
        var area = RectLayout.LocalRect(parent);
        var y = RectLayout.ScreenToLocal(parent, camera.WorldToScreen(new Vector3(0, worldY, 0))).Y;
        pill.AnchoredPosition = new Vector2(0, y - area.Center.Y);
    }

    /// <summary>Whether the board's pets differ from the last look (what <see cref="BoardReader.Read"/> would see), without allocating.</summary>
    bool PetsChanged(GameController board)
    {
        Span<byte> now = stackalloc byte[seenPets.Length];
        var n = 0;
        foreach (var lane in board.Lanes)
        {
            var start = n++;
            foreach (var pet in lane.Pets) if (n < now.Length) now[n++] = BoardReader.Code(pet);
            if (board.CurrentLane == lane && board.CurrentPet is { } lifted && n < now.Length) now[n++] = BoardReader.Code(lifted);
            now[start] = (byte)(n - start);
        }
        if (n == seenPetsLength && now[..n].SequenceEqual(seenPets.AsSpan(0, n))) return false;
        now[..n].CopyTo(seenPets);
        seenPetsLength = n;
        return true;
    }

    protected override void Update()
    {
        if (Board == null || Board.Lanes.Count is 0 or > PuzzleState.MaxLanes)
        {
            hasSeen = false;
            awaitingAnswer = false;
            if (IsShown) SetShown(false, false);
            return;
        }
        var offer = ExtraLaneOnOffer?.Invoke() == true && Board.Lanes.Count < PuzzleState.MaxLanes;
        if (!PetsChanged(Board) && hasSeen && offer == seenOffer) return;
        var state = BoardReader.Read(Board);
        if (hasSeen && state == seen && offer == seenOffer) return;
        hasSeen = true;
        seen = state;
        seenOffer = offer;
        if (IsShown)
        {
            if (FollowsByOneMove(lost, state)) lost = state;
            else SetShown(false, false);
        }
        if (state.IsComplete)
        {
            awaitingAnswer = false;
            if (IsShown) SetShown(false, false);
            return;
        }
        awaitingAnswer = true;
        if (search == null) Judge(state, offer);
    }

    /// <summary>Whether <paramref name="next"/> is one legal move on from <paramref name="from"/>.</summary>
    static bool FollowsByOneMove(in PuzzleState from, in PuzzleState next)
    {
        if (from.LaneCount != next.LaneCount) return false;
        for (var a = 0; a < from.LaneCount; a++)
            for (var b = 0; b < from.LaneCount; b++)
                if (from.CanMove(a, b) && from.Apply(new Move(a, b)) == next) return true;
        return false;
    }

    void Judge(PuzzleState state, bool offer)
    {
        var mainThread = Scene.Current.MainThread;
        search = Task.Run(() =>
        {
            Verdict verdict;
            try { verdict = Verdict.Of(state, offer); }
            catch (Exception e) { verdict = new Verdict(state, offer, false, false, Error: e); }
            mainThread.Post(static answer => ((Answer)answer!).Deliver(), new Answer(this, verdict));
        });
    }

    void Receive(Verdict verdict)
    {
        search = null;
        if (!IsAlive) return;
        if (verdict.Error != null) Log.Error($"The dead-end search failed: {verdict.Error}");
        if (verdict.RanOut)
        {
            SearchesOutOfBudget++;
            Log.Write($"A dead-end search ran out of its budget of {NodeBudget} boards; the notice says nothing about {verdict.State}.");
        }
        if (!hasSeen || verdict.State != seen || verdict.Offer != seenOffer)
        {
            // The board moved on while this one was judged: judge the board as it stands now.
            if (awaitingAnswer) Judge(seen, seenOffer);
            return;
        }
        awaitingAnswer = false;
        if (verdict.Lost) lost = verdict.State;
        SetShown(verdict.Lost, verdict.LaneSaves);
    }

    void SetShown(bool shown, bool lane)
    {
        IsShown = shown;
        OffersLane = shown && lane;
        if (Label != null && shown) Label.Value = lane ? MessageWithLane : Message;
        Panel?.SetActive(shown);
    }

    sealed record Answer(DeadEndNotice Notice, Verdict Verdict)
    {
        public void Deliver() => Notice.Receive(Verdict);
    }

    /// <param name="Lost">Proven: no way to finish the board without undo or the extra lane.</param>
    /// <param name="LaneSaves">Lost, the lane is on offer, and the board with it can be finished.</param>
    /// <param name="RanOut">A search stopped at its budget, so the answer claims less than it could.</param>
    readonly record struct Verdict(PuzzleState State, bool Offer, bool Lost, bool LaneSaves, bool RanOut = false, Exception? Error = null)
    {
        public static Verdict Of(PuzzleState state, bool offer)
        {
            var status = Solver.FindAny(state, NodeBudget).Status;
            if (status != SolveStatus.Unsolvable) return new(state, offer, false, false, status == SolveStatus.Unknown);
            if (!offer) return new(state, offer, true, false);
            var withLane = Solver.FindAny(state.WithEmptyLane(), NodeBudget).Status;
            return new(state, offer, true, withLane == SolveStatus.Solved, withLane == SolveStatus.Unknown);
        }
    }
}
