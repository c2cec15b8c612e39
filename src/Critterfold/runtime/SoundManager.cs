using Critterfold.Engine;

namespace Critterfold;

/// <summary>Plays the game's sound effects by name, and holds the global sound switch.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioSource? AudioPlayer;
    public List<AudioData> AudioDatas = new();
    public readonly Dictionary<string, int> Audios = new();

    /// <summary>Where the pitch variations come from; a test may seed it.</summary>
    public Random Random = new();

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
    public void Play(string soundName) => Play(soundName, 1f);

    /// <summary>Plays the named sound once at <paramref name="pitch"/> (2^(1/12) is a semitone up), varied by its entry's share.</summary>
    public void Play(string soundName, float pitch)
    {
        if (!Audios.TryGetValue(soundName, out var index)) return;
        var data = AudioDatas[index];
        if (data.Clip == null) return;
        var variation = data.PitchVariation > 0 ? 1 + data.PitchVariation * (2 * Random.NextSingle() - 1) : 1f;
        AudioPlayer?.PlayOneShot(data.Clip, data.Volume, pitch * variation);
    }

    /// <summary>Silences (true) or restores (false) every sound of the app at once.</summary>
    public void Mute(bool mute) => AudioListener.Volume = mute ? 0f : 1f;
}
