using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Settings;

public sealed class SettingsTests : IDisposable
{
    // One game at a time: its managers are single instances.
    FlowRig? game;

    FlowRig Rig => game ??= new FlowRig();

    FlowRig StartWithRecord(string record) => game = new FlowRig(seed: store => store.SetString(GameManager.UserDataKey, record));

    public void Dispose() => game?.Dispose();

    static RectTransform Backdrop => UIManager.Instance.BehindPanel!;

    [Fact]
    public void It_opens_over_the_HUD_with_the_backdrop_right_behind_it()
    {
        var settings = Rig.OpenSettings();

        Assert.IsType<UIMain>(UIManager.Instance.Opened[0]);
        Assert.Same(settings, UIManager.Instance.Opened[^1]);
        Assert.True(Backdrop.GameObject.ActiveInHierarchy);
        Assert.Same(settings.Transform, Backdrop.Parent);
        Assert.Equal(0, Backdrop.SiblingIndex);
        Assert.Contains("Settings", Rig.Host.DrawList.Texts());
    }

    [Fact]
    public void A_tap_on_the_backdrop_closes_it_and_takes_the_backdrop_away()
    {
        var settings = Rig.OpenSettings();
        Rig.TapBeside();

        Assert.False(settings.IsOpen);
        Assert.False(Backdrop.GameObject.ActiveSelf);
        Assert.DoesNotContain("Settings", Rig.Host.DrawList.Texts());
    }

    [Fact]
    public void Taps_on_the_panel_itself_and_on_close()
    {
        var settings = Rig.OpenSettings();
        Rig.Click(settings.labelVersion!);
        Assert.True(settings.IsOpen);

        Rig.Click(settings.ButtonClose!);
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void The_version_label_reads_v_and_the_app_version()
    {
        Rig.Host.Scene.App.Version = "2.4.1";
        var settings = Rig.OpenSettings();

        Assert.Equal("v2.4.1", settings.labelVersion!.Value);
        Assert.Contains("v2.4.1", Rig.Host.DrawList.Texts());
    }

    [Fact]
    public void Sound_off_silences_everything_including_later_clicks_and_on_restores_it()
    {
        var settings = Rig.OpenSettings();

        Rig.Click(settings.ButtonSound!);
        Assert.False(Rig.Game.userData.sound);
        Assert.Equal(0f, Rig.Host.Scene.Audio.Volume);
        Rig.Click(settings.ButtonVibrate!);
        Assert.False(Rig.Host.Sounds[^1].Audible);

        Rig.Click(settings.ButtonSound!);
        Assert.True(Rig.Game.userData.sound);
        Assert.Equal(1f, Rig.Host.Scene.Audio.Volume);
        Assert.Equal("Click", Rig.Host.Sounds[^1].Name);
        Assert.True(Rig.Host.Sounds[^1].Audible);
    }

    public static TheoryData<string> Switches => ["sound", "vibrate"];

    static (Button button, UIButtonPreset preset, Func<UserData, bool> flag, Sprite iconOn, Sprite iconOff) Switch(UISettings settings, string which) =>
        which == "sound"
            ? (settings.ButtonSound!, settings.presetSound!, d => d.sound, Sprites.Icons.SoundOn, Sprites.Icons.SoundOff)
            : (settings.ButtonVibrate!, settings.presetVibrate!, d => d.haptic, Sprites.Icons.VibrateOn, Sprites.Icons.VibrateOff);

    static void AssertLook(UISettings settings, string which, bool on)
    {
        var (button, preset, _, iconOn, iconOff) = Switch(settings, which);
        Assert.Equal(on ? Sprites.Ui.RoundGreen : Sprites.Ui.RoundGray, preset.buttonImage!.Sprite);
        var edge = on ? preset.presetEnable.colorOutline : preset.presetDisable.colorOutline;
        Assert.NotEmpty(preset.outlines);
        Assert.All(preset.outlines, outline => Assert.Equal(edge, outline.EffectColor));
        Assert.Equal(on ? iconOn : iconOff, button.GetComponent<UISettingsToggleIcon>()!.icon!.Sprite);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_pressed_twice_returns_its_flag_and_its_look(string which)
    {
        var settings = Rig.OpenSettings();
        var (button, _, flag, _, _) = Switch(settings, which);
        AssertLook(settings, which, on: true);

        Rig.Click(button);
        Assert.False(flag(Rig.Game.userData));
        AssertLook(settings, which, on: false);

        Rig.Click(button);
        Assert.True(flag(Rig.Game.userData));
        AssertLook(settings, which, on: true);
    }

    [Fact]
    public void The_switches_open_showing_the_saved_record()
    {
        StartWithRecord("{\"level\":3,\"rated\":false,\"sound\":false,\"haptic\":true,\"acceptedEULA\":true}");
        var settings = Rig.OpenSettings();

        AssertLook(settings, "sound", on: false);
        AssertLook(settings, "vibrate", on: true);
    }

    [Fact]
    public void A_switch_changes_the_record_in_memory_and_the_next_save_keeps_it()
    {
        var settings = Rig.OpenSettings();
        Rig.Click(settings.ButtonVibrate!);
        Assert.False(Rig.Store.HasKey(GameManager.UserDataKey));

        Rig.Host.Pause(true);

        Assert.Contains("\"haptic\":false", Rig.Store.GetString(GameManager.UserDataKey));
    }

    [Fact]
    public void Feedback_closes_the_dialog_before_it_opens_the_form()
    {
        var settings = Rig.OpenSettings();
        bool? openWhenLinked = null;
        Rig.Host.Scene.App.LinkOpener = url =>
        {
            openWhenLinked = settings.IsOpen;
            Rig.Host.OpenedLinks.Add(url);
        };

        Rig.Click(settings.ButtonFeedback!);

        Assert.Equal([Constant.FEEDBACK_URL], Rig.Host.OpenedLinks);
        Assert.False(openWhenLinked);
        Assert.False(settings.IsOpen);
    }

    [Theory]
    [InlineData("privacy")]
    [InlineData("terms")]
    public void The_document_links_open_and_leave_the_dialog_open(string which)
    {
        var settings = Rig.OpenSettings();
        var (button, url) = which == "privacy"
            ? (settings.ButtonPrivacyPolicy!, Constant.PRIVACY_POLICY_URL)
            : (settings.ButtonTermsOfService!, Constant.TERMS_OF_SERVICE_URL);

        Rig.Click(button);

        Assert.Equal([url], Rig.Host.OpenedLinks);
        Assert.True(settings.IsOpen);
    }

    [Fact]
    public void Levels_replaces_the_dialog_by_level_select_for_good()
    {
        var settings = Rig.OpenSettings();

        Rig.Click(settings.ButtonLevel!);

        var levels = UIManager.Get<UILevel>()!;
        Assert.False(settings.IsOpen);
        Assert.True(levels.IsOpen);

        levels.Hide();
        Assert.False(settings.IsOpen);
    }
}
