using Critterfold.Engine;

namespace Critterfold;

/// <summary>Plays the game's sound effects by name, and holds the global sound switch.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioSource? AudioPlayer;
    public List<AudioData> AudioDatas = new();
    public readonly Dictionary<string, int> Audios = new();

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < AudioDatas.Count; i++)
        {
            var name = AudioDatas[i].Clip?.Name;
            if (name != null) Audios.TryAdd(name, i);
        }
        AudioPlayer = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <summary>Plays the named sound once, over whatever is playing. An unknown name plays nothing.</summary>
    public void Play(string soundName)
    {
        if (!Audios.TryGetValue(soundName, out var index)) return;
        var data = AudioDatas[index];
        if (data.Clip != null) AudioPlayer?.PlayOneShot(data.Clip, data.Volume);
    }

    /// <summary>Silences (true) or restores (false) every sound of the app at once.</summary>
    public void Mute(bool mute) => AudioListener.Volume = mute ? 0f : 1f;
}
