namespace Critterfold.Engine;

/// <summary>A named sound: mono samples in -1..1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
