using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The settings dialog: a cream panel titled "Settings" with a close button on its top-right corner, the sound,
/// music and vibration switches side by side, a wide Levels button, the three document links in a row and the
/// version at the foot.
/// </summary>
public static class UISettingsTemplate
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 PanelSize = new(940, 1160);

    const float SwitchSide = 220, SwitchX = 280, SwitchY = 310;
    const float LevelsY = -30;
    const float LinkSide = 170, LinkX = 270, LinkY = -260;
    const float VersionY = -505;
    const float CaptionSize = UiKit.LeastFontSize, LinkCaptionSize = UiKit.LeastFontSize;

    // The switches' icons carry an edge in the face's own darker tone; off, both turn grey.
    static readonly Color EdgeOn = Color.Hex("#2E6B29");
    static readonly Color EdgeOff = Color.Hex("#596070");

    public static readonly Template Template = new("UISettings", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UISettings>(root, out var content);
        var panel = UiKit.Dialog(content.Transform, "Settings", PanelSize).Transform;

        screen.ButtonClose = UiKit.CornerClose(panel, "ButtonClose");
        screen.DefaultButton = screen.ButtonClose;

        (screen.ButtonSound, screen.presetSound) = Switch(panel, "ButtonSound", "Sound", -SwitchX, Sprites.Icons.SoundOn, Sprites.Icons.SoundOff);
        (screen.ButtonMusic, screen.presetMusic) = Switch(panel, "ButtonMusic", "Music", 0, Sprites.Icons.MusicOn, Sprites.Icons.MusicOff);
        (screen.ButtonVibrate, screen.presetVibrate) = Switch(panel, "ButtonVibrate", "Vibration", SwitchX, Sprites.Icons.VibrateOn, Sprites.Icons.VibrateOff);

        screen.ButtonLevel = UiKit.Button(panel, "ButtonLevel", Sprites.Ui.ButtonBlue, Center, new Vector2(720, 170), new Vector2(0, LevelsY),
            Sprites.Icons.Levels, "Levels", fontSize: 68);

        screen.ButtonFeedback = Link(panel, "ButtonFeedback", "Feedback", -LinkX, Sprites.Ui.RoundOrange, Sprites.Icons.Mail);
        screen.ButtonPrivacyPolicy = Link(panel, "ButtonPrivacyPolicy", "Privacy", 0, Sprites.Ui.RoundBlue, Sprites.Icons.Shield);
        screen.ButtonTermsOfService = Link(panel, "ButtonTermsOfService", "Terms", LinkX, Sprites.Ui.RoundBlue, Sprites.Icons.Document);

        screen.labelVersion = UiKit.Label(panel, "Version", "", UiKit.LeastFontSize, Center, new Vector2(600, 80), new Vector2(0, VersionY), UiKit.InkSoft);
    }

    /// <summary>A round on/off switch with its name under it; green with the "on" icon, or grey with the "off" one.</summary>
    static (UIButton, UIButtonPreset) Switch(Transform panel, string name, string caption, float x, Sprite iconOn, Sprite iconOff)
    {
        var button = UiKit.Button(panel, name, Sprites.Ui.RoundGreen, Center, new Vector2(SwitchSide, SwitchSide), new Vector2(x, SwitchY),
            iconOn);
        var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        var edge = icon.GameObject.AddComponent<Outline>();
        edge.EffectColor = EdgeOn;
        edge.EffectDistance = new Vector2(4, -4);
        CaptionUnder(button, caption, SwitchSide, CaptionSize);

        var preset = button.GameObject.AddComponent<UIButtonPreset>();
        preset.buttonImage = button.GetComponent<Image>();
        preset.outlines = [edge];
        preset.presetEnable = new ButtonPreset { sprite = Sprites.Ui.RoundGreen, colorShadow = Color.Hex("#3E8F35"), colorOutline = EdgeOn };
        preset.presetDisable = new ButtonPreset { sprite = Sprites.Ui.RoundGray, colorShadow = Color.Hex("#7C8496"), colorOutline = EdgeOff };

        var swap = button.GameObject.AddComponent<UISettingsToggleIcon>();
        swap.preset = preset;
        swap.icon = icon;
        swap.iconOn = iconOn;
        swap.iconOff = iconOff;
        return (button, preset);
    }

    static UIButton Link(Transform panel, string name, string caption, float x, Sprite background, Sprite icon)
    {
        var button = UiKit.Button(panel, name, background, Center, new Vector2(LinkSide, LinkSide), new Vector2(x, LinkY), icon);
        CaptionUnder(button, caption, LinkSide, LinkCaptionSize);
        return button;
    }

    /// <summary>A dark caption just below a round button, part of it so it dips with the press.</summary>
    static void CaptionUnder(UIButton button, string caption, float side, float fontSize) =>
        UiKit.Label(button.Transform, "Caption", caption, fontSize, new Vector2(0.5f, 0), new Vector2(side + 100, fontSize * 1.4f),
            new Vector2(0, -fontSize * 0.8f), UiKit.Ink);
}
