using System.Globalization;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// One tile of the level grid: its background, its number (empty when locked) and what a click runs. A locked
/// tile shows its number apart, muted beside the lock, and shakes its head when tapped.
/// </summary>
public sealed class UIButtonLevel : Component
{
    /// <summary>How far a nudge swings the tile, in canvas units (about 5 px at the 540×960 window).</summary>
    public const float NudgeAmplitude = 10f;

    public Action? OnClick;
    public Text? LabelLevel;
    public Image? ButtonImage;
    /// <summary>Shown on locked tiles only.</summary>
    public GameObject? LockIcon;
    /// <summary>A locked tile's number, muted.</summary>
    public Text? LabelLocked;

    float nudgeElapsed = -1;
    float nudgeOffset;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClickEvent);

    /// <summary>Sets the look and the action; a <paramref name="level"/> of 0 or less shows no number.</summary>
    public void Setup(Sprite? background, int level, Action? onClick)
    {
        OnClick = onClick;
        if (ButtonImage != null) ButtonImage.Sprite = background;
        if (LabelLevel != null) LabelLevel.Value = level > 0 ? level.ToString(CultureInfo.InvariantCulture) : "";
        LockIcon?.SetActive(level <= 0);
        if (LabelLocked != null) LabelLocked.Value = "";
    }

    /// <summary>The muted number of a locked tile.</summary>
    public void ShowLockedNumber(int level)
    {
        if (LabelLocked != null) LabelLocked.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A small sideways shake: this level cannot be played yet.</summary>
    public void Nudge() => nudgeElapsed = 0;

    protected override void LateUpdate()
    {
        if (nudgeElapsed < 0) return;
        // The grid places the tile; the nudge only adds to that place and takes it away again.
        var position = Transform.LocalPosition;
        position.X -= nudgeOffset;
        nudgeElapsed += Time.UnscaledDeltaTime;
        nudgeOffset = nudgeElapsed >= ShakeCurve.Seconds ? 0 : ShakeCurve.OffsetAt(nudgeElapsed, NudgeAmplitude);
        if (nudgeElapsed >= ShakeCurve.Seconds) nudgeElapsed = -1;
        position.X += nudgeOffset;
        Transform.LocalPosition = position;
    }

    protected override void OnDisable()
    {
        if (nudgeOffset != 0)
        {
            var position = Transform.LocalPosition;
            position.X -= nudgeOffset;
            Transform.LocalPosition = position;
        }
        nudgeOffset = 0;
        nudgeElapsed = -1;
    }

    public void OnClickEvent() => OnClick?.Invoke();
}
