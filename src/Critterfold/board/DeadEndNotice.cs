using System.Globalization;
using System.Numerics;
using Critterfold.Engine;
using Critterfold.Puzzle;

namespace Critterfold;

/// <summary>
/// Tells the player, gently and only when it is true, that the board can no longer be finished without undo, and
/// offers the way back. It watches the board from beside it (the board never asks for it): whenever what is on the
/// board changes, <see cref="Judge"/> answers on a worker thread within <see cref="NodeBudget"/>, and the answer
/// comes back to the main thread through the scene's main-thread context. Only a proof of no way out shows the
/// notice; a search that runs out of budget shows nothing. A move from a board already proven lost needs no new
/// proof (every board after it is lost too), so the notice stays up through it; anything else (undo, replay, a new
/// level) takes it down at once until the new answer is in. With the proof comes the nearest board undo can bring
/// back that can be won: the "Back to safety" button shows how far that is once it is known, and takes the player
/// there through the game's own undo (or replay, when that board is the start).
/// </summary>
public sealed class DeadEndNotice : Component
{
    public const string Message = "No way out from here — undo or start again";
    public const string LaneHint = "or add a lane";
    public static readonly string MessageWithLane = $"{Message},\n{LaneHint}";
    public const string StartAgainLabel = "Start again";
    /// <summary>The pulse when the notice appears: how long, and how much larger at its height.</summary>
    public const float PulseSeconds = 0.6f;
    public const float PulseGrowth = 0.08f;

    public GameController? Board;
    /// <summary>Whether the extra lane may still be added to this level; nothing means never.</summary>
    public Func<bool>? ExtraLaneOnOffer;
    /// <summary>Takes back this many moves through the game's undo (spending its budget, or offering a refill).</summary>
    public Action<int>? StepBack;
    /// <summary>Replays the level: the way back when the nearest safe board is the start.</summary>
    public Action? StartAgain;
    /// <summary>The search behind every answer: the solver's by default, a seam a test can hold.</summary>
    public Func<DeadEndQuestion, DeadEndVerdict> Judge = DeadEndJudge.Judge;
    /// <summary>Boards one search may expand.</summary>
    public int NodeBudget = DeadEndJudge.DefaultNodeBudget;
    /// <summary>What shows and hides with the notice.</summary>
    public GameObject? Panel;
    public Text? Label;
    public UIButton? ButtonBackToSafety;
    public Text? BackLabel;
    /// <summary>The card grows by this for each line of the message, over a height that holds the button and margins; the text starts this far down.</summary>
    public float LineHeight;
    public float HeightWithoutText;
    public float TopMargin;

    /// <summary>The board as last read, whether the extra lane was on offer then, and how many moves stood.</summary>
    PuzzleState seen;
    bool seenOffer;
    int seenMoves;
    bool hasSeen;
    /// <summary>The board as last read still waits for its answer.</summary>
    bool awaitingAnswer;
    /// <summary>The board the notice is showing for, while it shows.</summary>
    PuzzleState lost;
    /// <summary>The way back from the board as it stands, once known.</summary>
    DeadEndVerdict? rescue;
    Task? search;
    bool pulsePending;
    float pulseTime = float.MaxValue;

    public bool IsShown { get; private set; }
    /// <summary>Searches that stopped at the budget (and so showed nothing they could not prove).</summary>
    public int SearchesOutOfBudget { get; private set; }
    /// <summary>Shown, and the extra lane would save the board.</summary>
    public bool OffersLane { get; private set; }
    /// <summary>The search under way, if any (tests wait on it, then step one frame for its answer to land).</summary>
    internal Task? Search => search;
    /// <summary>The answer for the board as it stands is in (or needs no search).</summary>
    public bool IsSettled => hasSeen && !awaitingAnswer;
    /// <summary>Undos the button would take (0 while it is not shown), and whether it replays instead.</summary>
    public int StepsBack => rescue?.StepsBack ?? 0;
    public bool BackIsStartAgain => rescue?.StartAgain == true;

    /// <summary>How far below a single row's lane centres the pill sits: under the mouths and a lifted pet.</summary>
    const float BelowOneRow = 3.1f;

    public static string BackText(int steps, bool startAgain) =>
        startAgain ? StartAgainLabel : string.Create(CultureInfo.InvariantCulture, $"Back {steps} {(steps == 1 ? "move" : "moves")}");

    protected override void Start()
    {
        ButtonBackToSafety?.OnClick.AddListener(OnClickBackToSafety);
        SetShown(false, false);
    }

    /// <summary>
    /// Lays the pill on the board where no pet rests: between the two rows' mouths, or under a single row. A pet
    /// lifted or on its way passes through there, so the pill steps aside until the board is at rest again. It
    /// swells once, gently, the first time it is seen after it appears.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!IsShown || Board == null || Panel == null) return;
        var atRest = Board.CurrentPet == null && !BoardReader.Busy(Board);
        if (Panel.ActiveSelf != atRest) Panel.SetActive(atRest);
        if (!atRest || Board.MainCamera is not { } camera || Panel.Transform is not RectTransform pill || pill.Parent is not { } parent) return;
        if (pulsePending)
        {
            pulsePending = false;
            pulseTime = 0;
        }
        else if (pulseTime < PulseSeconds) pulseTime += Time.UnscaledDeltaTime;
        var swell = 1 + PulseGrowth * MathF.Sin(MathF.PI * MathF.Min(pulseTime / PulseSeconds, 1));
        pill.LocalScale = new Vector3(swell, swell, 1);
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
        var state = BoardReader.Read(Board);
        var moves = Board.UndoRecord.Count;
        if (hasSeen && state == seen && offer == seenOffer && moves == seenMoves) return;
        // Only a move forward from the lost board (the record grew) keeps it lost; an undo that happens to look
        // like a move does not.
        var movedOn = IsShown && moves > seenMoves && FollowsByOneMove(lost, state);
        hasSeen = true;
        seen = state;
        seenOffer = offer;
        seenMoves = moves;
        SetRescue(null);
        if (IsShown)
        {
            if (movedOn) lost = state;
            else SetShown(false, false);
        }
        if (state.IsComplete)
        {
            awaitingAnswer = false;
            if (IsShown) SetShown(false, false);
            return;
        }
        awaitingAnswer = true;
        if (search == null) Ask();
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

    /// <summary>Asks about the board as last read, with the moves undo would take back from it.</summary>
    void Ask()
    {
        var undos = new Move[Board!.UndoRecord.Count];
        var i = 0;
        foreach (var (from, to) in Board.UndoRecord) undos[i++] = new Move(from, to);
        var question = new DeadEndQuestion(seen, seenOffer, IsShown, undos, NodeBudget);
        var judge = Judge;
        var mainThread = Scene.Current.MainThread;
        search = Task.Run(() =>
        {
            DeadEndVerdict verdict;
            try { verdict = judge(question); }
            catch (Exception e) { verdict = new DeadEndVerdict(question, false, false, Error: e); }
            mainThread.Post(static answer => ((Answer)answer!).Deliver(), new Answer(this, verdict));
        });
    }

    void Receive(DeadEndVerdict verdict)
    {
        search = null;
        if (!IsAlive) return;
        var question = verdict.Question;
        if (verdict.Error != null) Log.Error($"The dead-end search failed: {verdict.Error}");
        if (verdict.RanOut)
        {
            SearchesOutOfBudget++;
            Log.Write($"A dead-end search ran out of its budget of {question.NodeBudget} boards; the notice says nothing about {question.State}.");
        }
        if (!hasSeen || question.State != seen || question.Offer != seenOffer || question.Undos.Length != seenMoves)
        {
            // The board moved on while this one was judged: judge the board as it stands now.
            if (awaitingAnswer) Ask();
            return;
        }
        awaitingAnswer = false;
        if (verdict.Lost) lost = question.State;
        SetShown(verdict.Lost, verdict.LaneSaves);
        SetRescue(verdict.Lost && (verdict.StepsBack > 0) ? verdict : null);
    }

    void SetShown(bool shown, bool lane)
    {
        if (shown && !IsShown) pulsePending = true;
        IsShown = shown;
        OffersLane = shown && lane;
        if (Label != null && shown) ShowText((lane ? MessageWithLane : Message).Replace("— ", "—\n"));
        Panel?.SetActive(shown);
        if (!shown) SetRescue(null);
    }

    /// <summary>The message, broken after the dash so the large type fits, on a card as tall as its lines.</summary>
    void ShowText(string text)
    {
        Label!.Value = text;
        var lines = text.Count(c => c == '\n') + 1;
        if (Panel?.Transform is RectTransform card && Label.Transform is RectTransform label)
        {
            card.SizeDelta = new Vector2(card.SizeDelta.X, HeightWithoutText + lines * LineHeight);
            label.SizeDelta = new Vector2(label.SizeDelta.X, lines * LineHeight);
            label.AnchoredPosition = new Vector2(0, -(TopMargin + lines * LineHeight / 2));
        }
    }

    void SetRescue(DeadEndVerdict? way)
    {
        rescue = way;
        if (way != null && BackLabel != null) BackLabel.Value = BackText(way.StepsBack, way.StartAgain);
        ButtonBackToSafety?.GameObject.SetActive(way != null);
    }

    void OnClickBackToSafety()
    {
        if (rescue is not { } way) return;
        if (way.StartAgain)
        {
            Log.Write("Back to safety: the level starts again.");
            StartAgain?.Invoke();
        }
        else StepBack?.Invoke(way.StepsBack);
    }

    sealed record Answer(DeadEndNotice Notice, DeadEndVerdict Verdict)
    {
        public void Deliver() => Notice.Receive(Verdict);
    }
}
