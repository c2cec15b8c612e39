using Critterfold.Engine;
using Critterfold.Puzzle;

namespace Critterfold.Desktop.Autoplay;

/// <summary>
/// Plays the game at a human pace through the pointer, as a player would: it answers the age gate, asks the
/// solver for each move and taps the two lanes on screen, and taps Next when a level is done. It declines the
/// video offers, answers the rating question with "No, later" and closes the offline notice.
/// </summary>
sealed class AutoplayBot : Component
{
    /// <summary>Real seconds between two taps.</summary>
    public float Pace = 0.4f;
    public SyntheticTap? Tapper;

    float wait;
    int? pendingTarget;
    int ageKeys;

    protected override void Update()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0 || Tapper == null || Tapper.Busy) return;
        if (AnswerAgeGate() || AnswerDialog() || GoOn()) return;
        if (UIManager.IsBlocked || GameManager.Instance.gameController is not { } board || board.Lanes.Count == 0) return;
        PlayBoard(board);
    }

    bool AnswerAgeGate()
    {
        if (Opened<UIAgeGate>() is not { } gate) return false;
        if (ageKeys < 2) Tap(gate.buttonNumbers[ageKeys++ == 0 ? 2 : 5]);
        else if (gate.buttonOK != null && gate.buttonOK.GameObject.ActiveInHierarchy) Tap(gate.buttonOK);
        return true;
    }

    /// <summary>Answers the top dialog as a patient player would: no rating now, no video, and back to the game when offline.</summary>
    bool AnswerDialog()
    {
        var opened = UIManager.Instance.Opened;
        if (opened.Count == 0) return false;
        var button = opened[^1] switch
        {
            UIRateUs rateUs => rateUs.ButtonNoLater,
            UINetworkFailure offline => offline.buttonClose,
            UIWatchAdNewLane offer => offer.ButtonClose,
            _ => null,
        };
        if (button == null || !button.GameObject.ActiveInHierarchy) return false;
        Log.Write($"Autoplay answers {opened[^1].GetType().Name} with {button.Name}.");
        Tap(button);
        return true;
    }

    bool GoOn()
    {
        if (Opened<UILevelCompleted>() is not { } done) return false;
        if (done.ButtonNext != null && done.ButtonNext.GameObject.ActiveInHierarchy) Tap(done.ButtonNext);
        return true;
    }

    void PlayBoard(GameController board)
    {
        if (BoardReader.Busy(board)) return;
        if (board.CurrentLane != null && pendingTarget is { } to && to < board.Lanes.Count)
        {
            pendingTarget = null;
            TapLane(board, to);
            return;
        }
        pendingTarget = null;
        var state = BoardReader.Read(board);
        if (state.IsComplete) return;
        if (Solver.NextMove(state) is not { } move)
        {
            Log.Error($"Autoplay found no way on from this board: {state}");
            wait = 5;
            return;
        }
        pendingTarget = move.To;
        TapLane(board, move.From);
    }

    void TapLane(GameController board, int lane)
    {
        if (SyntheticTap.ScreenOf(board.Lanes[lane].Transform.Position) is { } point) Tapper!.Tap(point);
        wait = Pace;
    }

    /// <summary>The open screen of class T, without making one as a fetch would.</summary>
    static T? Opened<T>() where T : UIBase
    {
        foreach (var screen in UIManager.Instance.Opened)
            if (screen is T open) return open;
        return null;
    }

    void Tap(Component element)
    {
        Tapper!.Tap(SyntheticTap.CenterOf(element));
        wait = Pace;
    }
}
