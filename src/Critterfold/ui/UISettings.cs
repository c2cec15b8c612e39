using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The settings dialog over the HUD: the version, the sound and vibration switches, a way to level select and
/// the three document links. Its switches change the player record in memory; the flow saves it. The music
/// switch is kept apart from the record, under the store's own "Music" key.
/// </summary>
public class UISettings : UIBase
{
    public override bool ManualClose => false;
    public override bool UseBehindPanel => true;
    public override bool DestroyOnClose => false;

    public Text? labelVersion;
    public Button? ButtonClose;
    public Button? ButtonLevel;
    public Button? ButtonSound;
    public Button? ButtonVibrate;
    public Button? ButtonMusic;
    public Button? ButtonFeedback;
    public Button? ButtonPrivacyPolicy;
    public Button? ButtonTermsOfService;
    public UIButtonPreset? presetSound;
    public UIButtonPreset? presetVibrate;
    public UIButtonPreset? presetMusic;

    // Read when the screen starts, which is also when the buttons get their handlers.
    UserData userData = null!;

    protected override void Start()
    {
        ButtonClose?.OnClick.AddListener(Hide);
        ButtonLevel?.OnClick.AddListener(OnClickButtonLevel);
        ButtonSound?.OnClick.AddListener(OnClickButtonSound);
        ButtonVibrate?.OnClick.AddListener(OnClickButtonVibrate);
        ButtonMusic?.OnClick.AddListener(OnClickButtonMusic);
        ButtonFeedback?.OnClick.AddListener(OnClickButtonFeedback);
        ButtonPrivacyPolicy?.OnClick.AddListener(OnClickButtonPrivacyPolicy);
        ButtonTermsOfService?.OnClick.AddListener(OnClickButtonTermsOfService);

        userData = GameManager.Instance.userData;
        if (labelVersion != null) labelVersion.Value = "v" + Application.Version;
        presetVibrate?.Enable(userData.haptic);
        presetSound?.Enable(userData.sound);
        presetMusic?.Enable(MusicPlayer.Instance.MusicOn);
    }

    void OnClickButtonMusic()
    {
        var music = MusicPlayer.Instance;
        music.MusicOn = !music.MusicOn;
        presetMusic?.Enable(music.MusicOn);
    }

    void OnClickButtonLevel()
    {
        Hide();
        UIManager.Get<UILevel>()?.Show();
    }

    void OnClickButtonSound()
    {
        var sound = !userData.sound;
        userData.sound = sound;
        presetSound?.Enable(sound);
        SoundManager.Instance.Mute(!sound);
    }

    void OnClickButtonVibrate()
    {
        var haptic = !userData.haptic;
        userData.haptic = haptic;
        presetVibrate?.Enable(haptic);
    }

    // Closed first, so coming back from the form finds the game, not the dialog.
    void OnClickButtonFeedback()
    {
        Hide();
        Application.OpenUrl(Constant.FEEDBACK_URL);
    }

    void OnClickButtonPrivacyPolicy() => Application.OpenUrl(Constant.PRIVACY_POLICY_URL);

    void OnClickButtonTermsOfService() => Application.OpenUrl(Constant.TERMS_OF_SERVICE_URL);
}
