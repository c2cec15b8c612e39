using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// One entry of the sound table: the clip (its name is the sound's name), its volume, and how far its pitch may
/// stray at random each time it plays (0.04: up to 4 % either way).
/// </summary>
public sealed class AudioData
{
    public float Volume = 1f;
    public AudioClip? Clip;
    public float PitchVariation;
}
