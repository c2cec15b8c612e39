using System.Globalization;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The celebration after a solved level: the skeleton plays its entrance, then idles in a loop, and the Next
/// button appears after a moment and moves on to the next level.
/// </summary>
public class UILevelCompleted : UIBase
{
    public const string IntoAnimation = "into";
    public const string IdleAnimation = "idle";
    /// <summary>Next stays hidden this long, so a tap meant for the board cannot skip the celebration.</summary>
    public const float NextDelaySeconds = 1.5f;

    public override bool ManualClose => true;
    public override bool UseBehindPanel => true;
    public override bool DestroyOnClose => false;

    public UIButton? ButtonNext;
    /// <summary>The celebration's skeleton, drawn in the screen by a <see cref="SkeletonGraphic"/>.</summary>
    public SkeletonAnimation? Celebration;
    /// <summary>Names the level just solved.</summary>
    public Text? LabelLevel;
    /// <summary>The moves the solve took (undone ones not counted) against the fewest possible.</summary>
    public Text? LabelMoves;
    /// <summary>Shown when the player matched the fewest moves.</summary>
    public GameObject? MarkFewest;

    LevelCatalog? catalog;

    Routine? showingNext;

    AnimationState? State => Celebration?.Data != null ? Celebration.AnimationState : null;

    protected override void Start()
    {
        if (State is { } state) state.Complete += AnimationStateComplete;
        ButtonNext?.OnClick.AddListener(OnClickButtonNext);
    }

    public override void Show()
    {
        ButtonNext?.GameObject.SetActive(false);
        if (State is { } state)
        {
            state.ClearTracks();
            state.Skeleton.SetToSetupPose();
        }
        if (LabelLevel != null)
            LabelLevel.Value = string.Create(CultureInfo.InvariantCulture, $"Level {GameManager.Instance.CurrentLevel} complete");
        ShowMoves();
        base.Show();
        State?.SetAnimation(0, IntoAnimation, false);
        // One pending reveal at a time: a reopened screen waits its full delay again.
        StopRoutine(showingNext);
        showingNext = GameExtension.Schedule(this, NextDelaySeconds, ShowButtonNext);
    }

    /// <summary>
    /// The board's undo record holds one entry per move still standing, so undone moves drop out by themselves. With
    /// the extra lane on the board the moves are measured against the fewest with that lane.
    /// </summary>
    void ShowMoves()
    {
        var game = GameManager.Instance;
        var moves = game.gameController?.UndoRecord.Count ?? 0;
        var withLane = game.gameController?.HasExtraLane == true;
        var fewest = (catalog ??= LevelCatalog.Load()).FewestMoves(game.CurrentLevel, withLane);
        var best = MovesSummary.MatchedFewest(moves, fewest);
        if (LabelMoves != null)
        {
            LabelMoves.Value = MovesSummary.Line(moves, fewest, withLane);
            // The line steps aside for the mark, so the two read as one line.
            var place = (RectTransform)LabelMoves.Transform;
            place.AnchoredPosition = place.AnchoredPosition with
            {
                X = best ? UILevelCompletedTemplate.MovesBesideMarkX : UILevelCompletedTemplate.MovesAloneX,
            };
        }
        MarkFewest?.SetActive(best);
    }

    void ShowButtonNext() => ButtonNext?.GameObject.SetActive(true);

    void AnimationStateComplete(TrackEntry entry)
    {
        if (entry.AnimationName == IntoAnimation) State?.SetAnimation(0, IdleAnimation, true);
    }

    void OnClickButtonNext()
    {
        GameManager.Instance.NextLevel();
        Hide();
    }
}
