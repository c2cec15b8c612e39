namespace Critterfold.Engine;

/// <summary>Where one-shots go: the host's speakers, or a recording in tests.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// Plays the clip once at <paramref name="volume"/> (0..1) and <paramref name="pitch"/> (1: as rendered; it
    /// also speeds the clip up), overlapping whatever is playing.
    /// </summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>The global volume (0..1) and pause; applied to every sound, playing or not.</summary>
    void SetMaster(float volume, bool paused);

    /// <summary>
    /// Starts pulling <paramref name="stream"/> for as long as the output lives, a little at a time, under the
    /// global volume. An output without a device never pulls it.
    /// </summary>
    void StartStream(IAudioStream stream);
}

/// <summary>
/// A scene's audio: the output plus the global listener volume and pause. A clip already started within
/// <see cref="RepeatWindowSeconds"/> of real time (the same frame included) is not started again: two copies
/// in step only add up to one louder sound (+6 dB), as when one move opens two eggs at once.
/// </summary>
public sealed class AudioMixer(FrameTime time)
{
    public const double RepeatWindowSeconds = 0.03;

    /// <summary>
    /// How much of a centred mono voice reaches each channel of the stereo output: the desktop's mixer pans with a
    /// sine-like law, 0.5 × p × (3 − p²) at p = 0.5. What the output limiter gets is clip × volume × this.
    /// </summary>
    public const float CentrePanGain = 0.6875f;

    readonly Dictionary<AudioClip, double> lastStarts = new(ReferenceEqualityComparer.Instance);
    float volume = 1f;
    bool paused;

    public IAudioOutput? Output { get; set; }

    /// <summary>Told of every one-shot a listener hears, as it starts (the host's trace reads it).</summary>
    public event Action<AudioClip>? Started;

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0, 1); Output?.SetMaster(volume, paused); }
    }

    public bool Paused
    {
        get => paused;
        set { paused = value; Output?.SetMaster(volume, paused); }
    }

    internal void PlayOneShot(AudioClip clip, float volumeScale, float pitch)
    {
        // Only heard starts count: a muted one neither holds back the next nor is held back.
        if (volume > 0 && !paused && volumeScale > 0)
        {
            var now = time.RealTime;
            if (lastStarts.TryGetValue(clip, out var last) && now - last < RepeatWindowSeconds) return;
            lastStarts[clip] = now;
            Started?.Invoke(clip);
        }
        Output?.PlayOneShot(clip, Math.Clamp(volumeScale, 0, 1), pitch > 0 ? pitch : 1f);
    }

    /// <summary>Hands a stream to the output (see <see cref="IAudioOutput.StartStream"/>).</summary>
    public void StartStream(IAudioStream stream) => Output?.StartStream(stream);
}

/// <summary>The global listener: volume 0 silences every sound of the app at once.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Scene.Current.Audio.Volume;
        set => Scene.Current.Audio.Volume = value;
    }

    public static bool Pause
    {
        get => Scene.Current.Audio.Paused;
        set => Scene.Current.Audio.Paused = value;
    }
}
