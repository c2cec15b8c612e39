using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Audio;

/// <summary>
/// The scene's sound output through Raylib. Each clip becomes a sound the first time it plays. Without a
/// sound device everything is accepted and nothing is heard: the game plays on silently.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, ClipVoices> sounds = new(ReferenceEqualityComparer.Instance);
    readonly List<Sound> pausedVoices = new();
    bool paused;

    public RaylibAudio()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        Log.Write(Ready ? "Audio device ready" : "No audio device; the game plays silently");
        if (Ready) AttachLimiter();
    }

    // Raylib mixes every playing sound into one 32-bit float stereo buffer (its device format); the limiter
    // works on that sum, so overlapping one-shots never clip however many start together.
    const int DeviceChannels = 2;
    const int AssumedDeviceRate = 48000;
    static readonly PeakLimiter OutputLimiter = new(AssumedDeviceRate);

    static unsafe void AttachLimiter() => Raylib.AttachAudioMixedProcessor(&LimitMix);

    static unsafe void DetachLimiter() => Raylib.DetachAudioMixedProcessor(&LimitMix);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void LimitMix(void* buffer, uint frames) =>
        OutputLimiter.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);

    public bool Ready { get; }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        // A paused listener hears nothing, and what is asked for meanwhile is not saved up for later.
        if (!Ready || paused || clip.Samples.Length == 0) return;
        if (!sounds.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(Load(clip));
            sounds[clip] = voices;
        }
        voices.Play(Math.Clamp(volume, 0, 1), pitch);
    }

    // One stream at a time (the music); its samples are made on the audio thread as Raylib asks for them, so
    // only a few milliseconds of it exist at any moment.
    static volatile IAudioStream? streamed;
    AudioStream stream;
    bool streaming;

    public unsafe void StartStream(IAudioStream source)
    {
        if (!Ready || streaming) return;
        streamed = source;
        stream = Raylib.LoadAudioStream((uint)source.SampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(stream, &FillStream);
        Raylib.PlayAudioStream(stream);
        streaming = true;
        if (paused) Raylib.PauseAudioStream(stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void FillStream(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        if (streamed is { } source) source.Read(samples);
        else samples.Clear();
    }

    public void SetMaster(float volume, bool paused)
    {
        if (!Ready) return;
        Raylib.SetMasterVolume(Math.Clamp(volume, 0, 1));
        if (paused == this.paused) return;
        this.paused = paused;
        if (paused) PauseAll();
        else ResumeAll();
    }

    void PauseAll()
    {
        if (streaming) Raylib.PauseAudioStream(stream);
        foreach (var voices in sounds.Values)
            foreach (var voice in voices.All)
                if (Raylib.IsSoundPlaying(voice))
                {
                    Raylib.PauseSound(voice);
                    pausedVoices.Add(voice);
                }
    }

    void ResumeAll()
    {
        if (streaming) Raylib.ResumeAudioStream(stream);
        foreach (var voice in pausedVoices) Raylib.ResumeSound(voice);
        pausedVoices.Clear();
    }

    /// <summary>16-bit mono PCM is what every device can take; Raylib copies it into its own buffer.</summary>
    static unsafe Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1, 1) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var voices in sounds.Values) voices.Dispose();
        sounds.Clear();
        if (!Ready) return;
        if (streaming) Raylib.UnloadAudioStream(stream);
        streaming = false;
        streamed = null;
        DetachLimiter();
        Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Output limiter: {OutputLimiter.Frames} frames, the loudest moment turned down by {20 * Math.Log10(1 / OutputLimiter.LowestGain):F1} dB"));
        Raylib.CloseAudioDevice();
    }
}
