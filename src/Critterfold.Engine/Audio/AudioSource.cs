namespace Critterfold.Engine;

/// <summary>Plays clips from an object. One-shots overlap and stop nothing.</summary>
public sealed class AudioSource : Component
{
    public float Volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pitch = 1f) =>
        GameObject.Scene.Audio.PlayOneShot(clip, Volume * volumeScale, pitch);
}
