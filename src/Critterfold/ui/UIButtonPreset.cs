using Critterfold.Engine;

namespace Critterfold;

/// <summary>Switches a button between its enabled and its disabled look.</summary>
public sealed class UIButtonPreset : Component
{
    public Image? buttonImage;
    public Outline[] outlines = [];
    public ButtonPreset presetEnable;
    public ButtonPreset presetDisable;

    public void Enable(bool enable)
    {
        var preset = enable ? presetEnable : presetDisable;
        if (buttonImage != null) buttonImage.Sprite = preset.sprite;
        foreach (var outline in outlines) outline.EffectColor = preset.colorOutline;
    }
}
