using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Swaps a switch's icon to match the look its preset shows (a speaker, or a crossed-out speaker), so the
/// state reads at a glance even without colour.
/// </summary>
public sealed class UISettingsToggleIcon : Component
{
    public UIButtonPreset? preset;
    public Image? icon;
    public Sprite? iconOn;
    public Sprite? iconOff;

    protected override void LateUpdate()
    {
        if (preset?.buttonImage == null || icon == null) return;
        var off = preset.buttonImage.Sprite == preset.presetDisable.sprite;
        icon.Sprite = off ? iconOff : iconOn;
    }
}
