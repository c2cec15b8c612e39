using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keeps the background music on while it should be heard: from the first level on, with the music switch on
/// (store key <see cref="MusicKey"/>, 1 or 0, absent meaning on), sound on, and neither a video (which mutes
/// the listener), a paused listener nor the app in the background. The stream is handed to the output only
/// when it is first wanted.
/// </summary>
public sealed class MusicPlayer : Singleton<MusicPlayer>
{
    public const string MusicKey = "Music";

    MusicStream? stream;
    bool begun;
    bool on;
    bool musicOn = true;
    bool inBackground;

    /// <summary>Told when the music starts to fade in (true) or out (false).</summary>
    public event Action<bool>? Changed;

    protected override void Awake()
    {
        base.Awake();
        musicOn = Prefs.GetInt(MusicKey, 1) != 0;
    }

    /// <summary>The player's music switch, kept under its own key so the saved player record stays as it is.</summary>
    public bool MusicOn
    {
        get => musicOn;
        set
        {
            musicOn = value;
            Prefs.SetInt(MusicKey, value ? 1 : 0);
        }
    }

    /// <summary>Whether the music is on (fading in or playing) now.</summary>
    public bool IsOn => on;

    /// <summary>The stream playing, once the music was first wanted.</summary>
    public MusicStream? Stream => stream;

    /// <summary>A level is on the board: the music may start.</summary>
    public void Begin() => begun = true;

    protected override void Update()
    {
        var sound = GameManager.Instance.userData.sound;
        Follow(begun && sound && musicOn && AudioListener.Volume > 0 && !AudioListener.Pause && !inBackground);
    }

    /// <summary>Sent to the background, the app may not step its frames: the music goes off at once, not at the next frame.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        inBackground = paused;
        if (paused) Follow(false);
    }

    void Follow(bool wanted)
    {
        if (wanted == on) return;
        on = wanted;
        if (on && stream == null)
        {
            stream = new MusicStream();
            GameObject.Scene.Audio.StartStream(stream);
        }
        if (stream != null) stream.Audible = on;
        Changed?.Invoke(on);
    }
}
