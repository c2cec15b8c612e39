using System.Globalization;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>One tile of the level grid: its background, its number (empty when locked) and what a click runs.</summary>
public sealed class UIButtonLevel : Component
{
    public Action? OnClick;
    public Text? LabelLevel;
    public Image? ButtonImage;
    /// <summary>Shown on locked tiles only, in place of the number.</summary>
    public GameObject? LockIcon;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClickEvent);

    /// <summary>Sets the look and the action; a <paramref name="level"/> of 0 or less shows no number.</summary>
    public void Setup(Sprite? background, int level, Action? onClick)
    {
        OnClick = onClick;
        if (ButtonImage != null) ButtonImage.Sprite = background;
        if (LabelLevel != null) LabelLevel.Value = level > 0 ? level.ToString(CultureInfo.InvariantCulture) : "";
        LockIcon?.SetActive(level <= 0);
    }

    public void OnClickEvent() => OnClick?.Invoke();
}
