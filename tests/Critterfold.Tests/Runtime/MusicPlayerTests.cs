using Critterfold.Engine;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Screens.Settings;

namespace Critterfold.Tests.Runtime;

/// <summary>When the background music plays: from the first level, under the music and sound switches, never over a video or a pause.</summary>
public sealed class MusicPlayerTests : IDisposable
{
    FlowRig? game;

    public void Dispose() => game?.Dispose();

    static MusicPlayer Music => MusicPlayer.Instance;

    FlowRig Start(int? age = 21, int? music = null) =>
        game = new FlowRig(age: age, seed: store =>
        {
            if (music is { } stored) store.SetInt(MusicPlayer.MusicKey, stored);
        });

    [Fact]
    public void It_starts_with_the_first_level_and_not_before_the_age_is_asked()
    {
        var rig = Start(age: null);
        rig.Host.Step(5);
        Assert.False(Music.IsOn);
        Assert.Empty(rig.Host.Streams);

        rig.Game.LoadLevel(1);
        rig.Host.Step();
        Assert.True(Music.IsOn);
        Assert.Same(Music.Stream, Assert.Single(rig.Host.Streams));
        Assert.True(Music.Stream!.Audible);
    }

    [Fact]
    public void The_music_switch_turns_it_off_is_kept_under_its_own_key_and_stays_off_after_a_restart()
    {
        var rig = Start();
        var record = rig.Store.GetString(GameManager.UserDataKey);
        var settings = rig.OpenSettings();
        rig.Click(settings.ButtonMusic!);
        rig.Host.Step();

        Assert.False(Music.IsOn);
        Assert.False(Music.Stream!.Audible);
        Assert.Equal(0, rig.Store.GetInt(MusicPlayer.MusicKey, -1));
        Assert.Equal(record, rig.Store.GetString(GameManager.UserDataKey));

        rig = game = rig.Restart();
        rig.Host.Step(3);
        Assert.False(Music.IsOn);
        Assert.Empty(rig.Host.Streams);

        settings = rig.OpenSettings();
        rig.Click(settings.ButtonMusic!);
        rig.Host.Step();
        Assert.True(Music.IsOn);
        Assert.Equal(1, rig.Store.GetInt(MusicPlayer.MusicKey, -1));
    }

    // The key holds 1 or 0; anything but 0 (or no key at all) reads as on.
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_stored_switch_is_read_at_start(int? stored, bool on)
    {
        var rig = Start(music: stored);
        rig.Host.Step(2);
        Assert.Equal(on, Music.IsOn);
    }

    [Theory]
    [InlineData("sound off")]
    [InlineData("video")]
    [InlineData("paused")]
    [InlineData("background")]
    public void Sound_off_a_video_a_pause_and_the_background_silence_it_and_it_comes_back_after(string what)
    {
        var rig = Start();
        rig.Host.Step();
        Assert.True(Music.IsOn);
        var states = new List<bool>();
        Music.Changed += states.Add;

        void Set(bool silenced)
        {
            switch (what)
            {
                case "sound off":
                    rig.Game.userData.sound = !silenced;
                    SoundManager.Instance.Mute(silenced);
                    break;
                // A video mutes the listener while it plays.
                case "video":
                    AudioListener.Volume = silenced ? 0 : 1;
                    break;
                case "background":
                    rig.Host.Pause(silenced);
                    // Off at once, before any frame of the background runs.
                    if (silenced) Assert.False(Music.Stream!.Audible);
                    break;
                default:
                    AudioListener.Pause = silenced;
                    break;
            }
            rig.Host.Step();
        }

        Set(silenced: true);
        Assert.False(Music.IsOn);
        Assert.False(Music.Stream!.Audible);
        Set(silenced: false);
        Assert.True(Music.Stream.Audible);
        Assert.Equal([false, true], states);
    }
}
