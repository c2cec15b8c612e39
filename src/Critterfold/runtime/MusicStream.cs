using Critterfold.Engine;
using Critterfold.Sounds;

namespace Critterfold;

/// <summary>
/// The background music as the output pulls it: the synthesiser under a gain that glides to the wanted level over
/// <see cref="FadeSeconds"/>. The main thread only sets <see cref="Audible"/>; the audio thread does the rest.
/// While faded out the piece holds its place, so it picks up where it stopped.
/// </summary>
public sealed class MusicStream : IAudioStream
{
    /// <summary>Far under the effects: its loudest 3 s sit more than 8 dB under a match.</summary>
    public const float Volume = 0.35f;

    public const float FadeSeconds = 0.8f;

    readonly MusicSynth synth = new();
    readonly float fadeStep = 1f / (FadeSeconds * SoundSynth.SampleRate);
    volatile bool audible;
    float gain;

    public int SampleRate => SoundSynth.SampleRate;

    /// <summary>Whether the music should be heard; it fades towards it from where it is.</summary>
    public bool Audible
    {
        get => audible;
        set => audible = value;
    }

    /// <summary>The fade's gain, 0 (silent) to 1.</summary>
    public float Gain => gain;

    public void Read(Span<float> mono)
    {
        var target = audible ? 1f : 0f;
        if (gain == 0 && target == 0)
        {
            mono.Clear();
            return;
        }
        synth.Read(mono);
        for (var i = 0; i < mono.Length; i++)
        {
            if (gain < target) gain = MathF.Min(target, gain + fadeStep);
            else if (gain > target) gain = MathF.Max(target, gain - fadeStep);
            // Squared, so the fade sounds even to the ear rather than rushing at the quiet end.
            mono[i] *= Volume * gain * gain;
        }
    }
}
