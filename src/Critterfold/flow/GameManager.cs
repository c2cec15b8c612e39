using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Runs the game from start-up through level after level: the saved record, the per-level undo budget and
/// extra-lane offer, completion (progress, input block, celebration), and saving on pause and quit.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const int UndoBudget = 5;
    const int CompletionWaitMilliseconds = 1200;
    const int CompletionVibrationMilliseconds = 500;

    public int levelPassedNumber;
    public int UndoNumber { get; private set; }
    public int CurrentLevel { get; private set; }
    public bool CanAddMoreLane { get; private set; }
    /// <summary>Level loads so far in this run (a reward asked for in one load is not paid in another).</summary>
    int levelLoads;
    public UserData userData { get; private set; } = new();
    public GameController? gameController;
    public IHaptics? Haptics;
    /// <summary>A level to start at instead of the saved one; the record is not changed by it.</summary>
    public int? LevelOverride;

    /// <summary>The undos each level starts with instead of <see cref="UndoBudget"/> (for tests of the refill offer).</summary>
    public int? UndosOverride;

    protected override void Awake()
    {
        base.Awake();
        Application.TargetFrameRate = 60;
        Haptics?.Initialize();
        LoadData();
        // Before analytics is made: the stored age and opt-outs restrict the analytics switches again each run.
        CCPA.ApplyStoredRestrictions();
        Analytics = new AnalyticsReporter(OnAnalyticsReady);
        SoundManager.Instance.Mute(!userData.sound);
    }

    protected override void Start()
    {
        OpenLevelOrAgeGate();
        CreateNotification();
    }

    void OpenLevelOrAgeGate()
    {
        if (Prefs.HasKey(CCPA.PlayerAgeKey))
        {
            UpdateEULA();
            return;
        }
        var gate = UIManager.Get<UIAgeGate>();
        if (gate == null)
        {
            Log.Error("The age gate has no template; the game starts without asking.");
            UpdateEULA();
            return;
        }
        gate.Show(UpdateEULA);
    }

    void UpdateEULA()
    {
        userData.acceptedEULA = true;
        LoadLevel(LevelOverride is { } level ? Math.Clamp(level, 1, Constant.MAX_LEVEL) : userData.level);
    }

    public void LoadLevel(int level)
    {
        levelLoads += 1;
        UndoNumber = UndosOverride ?? UndoBudget;
        CurrentLevel = level;
        CanAddMoreLane = true;
        Log.Write($"Level {level} starts.");
        gameController?.LoadLevel(level, OnComplete);
        UIManager.Get<UIMain>()?.UpdateUI();
        UIManager.Block(false);
        MusicPlayer.Instance.Begin();
        Analytics.StartLevel(CurrentLevel);
    }

    /// <summary>The board's completion callback: the rest runs as a task on the main thread.</summary>
    void OnComplete() => _ = EngineTask.Run(CompleteLevel);

    async Task CompleteLevel()
    {
        try
        {
            Log.Write($"Level {CurrentLevel} complete.");
            Analytics.EndLevel(CurrentLevel);
            levelPassedNumber += 1;
            if (CurrentLevel < Constant.MAX_LEVEL && userData.level < CurrentLevel + 1)
            {
                userData.level += 1;
                SaveData();
            }
            UIManager.Block(true);
            await EngineTask.Delay(CompletionWaitMilliseconds);
            if (!IsAlive) return;
            UIManager.Get<UILevelCompleted>()?.Show();
            SoundManager.Instance.Play("Victory");
            if (userData.haptic) Haptics?.Vibrate(CompletionVibrationMilliseconds);
        }
        catch (Exception e)
        {
            Log.Error($"Completing level {CurrentLevel} failed: {e}");
        }
    }

    public void NextLevel()
    {
        OfferRating();
        if (CurrentLevel < Constant.MAX_LEVEL) CurrentLevel += 1;
        LoadLevel(CurrentLevel);
    }

    public void Replay()
    {
        gameController?.Replay();
        Analytics.ReplayLevel(CurrentLevel);
    }

    /// <summary>Takes back a move, spending one undo of the budget only when a move was really taken back.</summary>
    public void Undo()
    {
        if (UndoNumber <= 0)
        {
            OfferUndoRefill();
            return;
        }
        if (gameController == null) return;
        if (!gameController.Undo()) return;
        UndoNumber -= 1;
        UIManager.Get<UIMain>()?.UpdateUndo(UndoNumber);
    }

    /// <summary>
    /// Back to safety: takes back <paramref name="moves"/> moves one at a time through <see cref="Undo"/>, one undo of
    /// the budget each. With fewer undos left than that it takes back nothing and opens the refill offer.
    /// </summary>
    public void StepBack(int moves)
    {
        if (moves <= 0 || gameController == null) return;
        if (UndoNumber < moves)
        {
            Log.Write($"Back to safety takes {moves} undos and {UndoNumber} are left: the refill is offered.");
            OfferUndoRefill();
            return;
        }
        Log.Write($"Back to safety: {moves} {(moves == 1 ? "move" : "moves")} taken back.");
        for (var i = 0; i < moves; i++) Undo();
    }

    public void AddNewLane()
    {
        if (CanAddMoreLane) OfferNewLane();
    }

    public void OnTutorialStep1() => gameController?.TutorialStepOne();
    public void OnTutorialStep2() => gameController?.TutorialStepTwo();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        SaveData();
    }
}
