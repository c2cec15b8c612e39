using System.Globalization;
using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The in-game HUD, open under every other screen while a level is played: the level label, the menu, replay,
/// undo and add-lane buttons with the undo counter and video icons, and the tutorial of the first five levels
/// (a two-tap lesson with a pointing hand on level 1, a one-line hint on levels 2 and 5).
/// </summary>
public class UIMain : UIBase
{
    public const string GUIDE_SELECT = "TAP TO SELECT PET";
    public const string GUIDE_MOVE = "TAP TO MOVE PET";
    public const string GUIDE_NOTE = "ONLY THE SAME PET \n CAN BE PLACED ON TOP OF EACH OTHER";
    public const string GUIDE_STEP = "THE ANIMAL HATCH OUT FROM EGG";
    public const string BOARD_UNPLAYABLE = "This level could not be loaded";
    public const string BOARD_UNPLAYABLE_HINT = "Pick another level from the menu.";
    const string LevelFormat = "Lv.{0}";

    /// <summary>World x of level 1's two lanes: the lesson lifts from the second and drops on the first.</summary>
    const float FirstLaneX = -0.875f;
    const float SecondLaneX = 0.875f;

    public Text? LabelLevel;
    public Text? LabelUndoCount;
    public Button? ButtonMenu;
    public Button? ButtonReplay;
    public Button? ButtonUndo;
    public Button? ButtonAddLane;
    public GameObject? IconAdUndo;
    public GameObject? IconAdNewLane;
    public GameObject? Header;
    public GameObject? Guides;
    public GameObject? Tutorial;
    public RectTransform? Hand;
    public Text? Description;
    public Button? ButtonStep;
    /// <summary>Keeps <see cref="ButtonStep"/> over the lane the hand points at.</summary>
    public UIMainStepArea? StepArea;
    /// <summary>Says so on the board when the level's file could not be used.</summary>
    public GameObject? BoardNotice;

    public override bool ManualClose => true;
    public override bool UseBehindPanel => false;
    public override bool DestroyOnClose => false;

    protected override void Start()
    {
        var game = GameManager.Instance;
        ButtonReplay?.OnClick.AddListener(game.Replay);
        ButtonUndo?.OnClick.AddListener(game.Undo);
        ButtonAddLane?.OnClick.AddListener(game.AddNewLane);
        ButtonMenu?.OnClick.AddListener(OpenSettings);
    }

    static void OpenSettings() => UIManager.Get<UISettings>()?.Show();

    /// <summary>Refreshes everything for the level on the board and opens the HUD.</summary>
    public void UpdateUI()
    {
        var game = GameManager.Instance;
        var level = game.CurrentLevel;
        // A board without a level keeps the menu (settings, level select) and no lesson that points at missing lanes.
        var unplayable = game.gameController is { IsUnplayable: true };
        BoardNotice?.SetActive(unplayable);
        Header?.SetActive(level > 1 || unplayable);
        Tutorial?.SetActive(level < 6 && !unplayable);
        if (level < 2 && !unplayable)
        {
            // The lesson level shows no counters; they keep whatever they last said.
            UpdateTutorial(level);
        }
        else
        {
            if (LabelLevel != null) LabelLevel.Value = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
            // No extra lane, and so no video for one, on a board without a level.
            UpdateAddNewLane(game.CanAddMoreLane && !unplayable);
            UpdateUndo(game.UndoNumber);
            if (level <= 5 && !unplayable) UpdateTutorial(level);
        }
        Show();
    }

    /// <summary>Shows the undos left; at 0 the label empties and the video icon says the next undo needs a video.</summary>
    public void UpdateUndo(int number)
    {
        if (LabelUndoCount != null) LabelUndoCount.Value = number == 0 ? "" : number.ToString(CultureInfo.InvariantCulture);
        IconAdUndo?.SetActive(number == 0);
    }

    public void UpdateAddNewLane(bool value)
    {
        if (ButtonAddLane != null) ButtonAddLane.Interactable = value;
        IconAdNewLane?.SetActive(value);
    }

    void UpdateTutorial(int level)
    {
        Hand?.GameObject.SetActive(level == 1);
        // The step target belongs to the lesson alone; elsewhere it would take taps meant for the board.
        ButtonStep?.GameObject.SetActive(level == 1);
        Guides?.SetActive(level == 5);
        // Only the lesson keeps taps from the board; the hints let them through.
        if (Tutorial?.GetComponent<Image>() is { } overlay) overlay.RaycastTarget = level == 1;
        if (Description != null)
        {
            Description.Value = level switch
            {
                1 => GUIDE_SELECT,
                2 => GUIDE_NOTE,
                5 => GUIDE_STEP,
                _ => "",
            };
        }
        if (level != 1) return;
        // A frame later the board has been laid out and the camera fitted, so the lane's place on screen is known.
        GameExtension.Schedule(this, Time.DeltaTime, () => PlaceHand(SecondLaneX));
        PointStepAt(1);
        ReplaceStep(OnClickButtonStepOne);
    }

    void OnClickButtonStepOne()
    {
        if (Description != null) Description.Value = GUIDE_MOVE;
        PlaceHand(FirstLaneX);
        PointStepAt(0);
        ReplaceStep(OnClickButtonStepTwo);
        GameManager.Instance.OnTutorialStep1();
    }

    void OnClickButtonStepTwo()
    {
        GameManager.Instance.OnTutorialStep2();
        if (StepArea != null) StepArea.Lane = null;
        Tutorial?.SetActive(false);
    }

    /// <summary>Only a tap on this lane (the one the hand points at) plays the next step.</summary>
    void PointStepAt(int lane)
    {
        if (StepArea == null) return;
        var lanes = GameManager.Instance.gameController?.Lanes;
        StepArea.Lane = lanes != null && lane < lanes.Count ? lanes[lane] : null;
    }

    void ReplaceStep(Action step)
    {
        if (ButtonStep == null) return;
        ButtonStep.OnClick.RemoveAllListeners();
        ButtonStep.OnClick.AddListener(step);
    }

    /// <summary>Moves the hand under the lane at <paramref name="worldX"/>, keeping its height on screen.</summary>
    void PlaceHand(float worldX)
    {
        var camera = Camera.Main;
        if (Hand?.Parent is not { } parent || camera == null) return;
        var screen = camera.WorldToScreen(new Vector3(worldX, 0, 0));
        var local = RectLayout.ScreenToLocal(parent, screen);
        var parentRect = RectLayout.LocalRect(parent);
        var anchorX = parentRect.Min.X + Hand.AnchorMin.X * parentRect.Width;
        Hand.AnchoredPosition = new Vector2(local.X - anchorX, Hand.AnchoredPosition.Y);
    }
}
