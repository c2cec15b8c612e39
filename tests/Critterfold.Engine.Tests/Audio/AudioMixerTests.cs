using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Fact]
    public void A_clip_started_again_within_30_ms_plays_once_and_other_clips_are_not_held_back()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01f };
        host.Scene.MakeCurrent();
        var source = new GameObject(host.Scene, "Speaker").AddComponent<AudioSource>();
        var explosion = new AudioClip("Explosion", new float[8], 44100);
        var match = new AudioClip("Match", new float[8], 44100);

        source.PlayOneShot(explosion);
        source.PlayOneShot(explosion);
        source.PlayOneShot(match);
        host.Step(2);
        source.PlayOneShot(explosion);
        host.Step(2);
        source.PlayOneShot(explosion);

        Assert.Equal(["Explosion", "Match", "Explosion"], host.SoundNames);
        Assert.Equal([0, 0, 4], host.Sounds.Select(s => s.Frame));
    }
}
