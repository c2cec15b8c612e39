namespace Critterfold.Engine;

/// <summary>
/// Sound made as it is heard rather than held as a clip: the output asks for the next samples whenever its
/// buffer runs low, on its own audio thread, so <see cref="Read"/> must not allocate, block or touch the scene.
/// </summary>
public interface IAudioStream
{
    int SampleRate { get; }

    /// <summary>Writes the next <c>mono.Length</c> mono samples in −1..1.</summary>
    void Read(Span<float> mono);
}
