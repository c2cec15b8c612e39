using Critterfold.Engine;

namespace Critterfold;

/// <summary>One entry of the sound table: the clip (its name is the sound's name) and its volume.</summary>
public sealed class AudioData
{
    public float Volume = 1f;
    public AudioClip? Clip;
}
