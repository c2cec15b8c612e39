using Critterfold.Desktop.Audio;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Host;

public class RaylibAudioTests
{
    [Fact]
    public void Playing_pausing_and_overlapping_never_fail_with_or_without_a_sound_device()
    {
        using var audio = new RaylibAudio();
        var click = new AudioClip("Click", new float[2205], 44100);
        var empty = new AudioClip("Empty", [], 44100);

        // Silent at master volume 0, so a machine that has speakers hears nothing either.
        audio.SetMaster(0, paused: false);
        for (var i = 0; i < 6; i++) audio.PlayOneShot(click, 1, 1.04f);
        audio.PlayOneShot(empty, 1, 1);
        // The music's stream too, pulled on the audio thread where there is a device, through a pause.
        audio.StartStream(new MusicStream());
        audio.SetMaster(0, paused: true);
        audio.PlayOneShot(click, 0.5f, 0.96f);
        audio.SetMaster(0, paused: false);
    }
}
