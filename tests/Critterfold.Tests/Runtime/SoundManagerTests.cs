using Critterfold.Engine;

namespace Critterfold.Tests.Runtime;

public sealed class SoundManagerTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static AudioClip Clip(string name, int length = 10) => new(name, new float[length], 44100);

    SoundManager Manager(params AudioData[] table)
    {
        var holder = new GameObject("Sound");
        holder.SetActive(false);
        var manager = holder.AddComponent<SoundManager>();
        manager.AudioDatas.AddRange(table);
        holder.SetActive(true);
        return manager;
    }

    [Fact]
    public void Unknown_names_are_silent_and_harmless()
    {
        var manager = Manager(new AudioData { Clip = Clip("Pickup") });
        manager.Play("Nope");
        Assert.Empty(host.Sounds);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Plays_of_one_name_overlap_but_a_copy_in_step_with_the_last_plays_once()
    {
        var manager = Manager(new AudioData { Clip = Clip("Pickup"), Volume = 0.5f }, new AudioData { Clip = Clip("Match"), Volume = 0.9f });
        manager.Play("Pickup");
        manager.Play("Pickup");
        manager.Play("Match");
        host.Step();
        manager.Play("Pickup");
        host.Step();
        manager.Play("Pickup");
        Assert.Equal(2, host.Sounds.Count(s => s.Name == "Pickup" && s.Volume == 0.5f));
        Assert.Equal(["Pickup", "Match", "Pickup"], host.SoundNames);
    }

    [Fact]
    public void The_first_entry_of_a_duplicated_name_wins()
    {
        var first = Clip("Match", 5);
        var manager = Manager(new AudioData { Clip = first, Volume = 0.3f }, new AudioData { Clip = Clip("Match", 9), Volume = 0.9f });
        manager.Play("Match");
        Assert.Equal(0, manager.Audios["Match"]);
        Assert.Equal(0.3f, host.Sounds.Single().Volume);
    }

    [Fact]
    public void Mute_silences_every_sound_until_unmuted()
    {
        var manager = Manager(new AudioData { Clip = Clip("Click") });
        manager.Mute(true);
        manager.Play("Click");
        manager.Mute(false);
        manager.Play("Click");

        Assert.False(host.Sounds[0].Audible);
        Assert.True(host.Sounds[1].Audible);
    }

    [Fact]
    public void The_player_is_added_when_the_object_has_none()
    {
        var manager = Manager();
        Assert.NotNull(manager.AudioPlayer);
        Assert.Same(manager.AudioPlayer, manager.GetComponent<AudioSource>());
    }

    [Fact]
    public void Varied_sounds_stray_up_to_their_share_either_way_at_random_and_the_others_play_at_the_pitch_asked()
    {
        var manager = Manager(new AudioData { Clip = Clip("Pickup"), PitchVariation = 0.04f }, new AudioData { Clip = Clip("Match") });
        manager.Random = new Random(3);
        for (var i = 0; i < 60; i++)
        {
            manager.Play("Pickup");
            manager.Play("Match", 1.5f);
            host.Step(2);
        }
        var varied = host.Sounds.Where(s => s.Name == "Pickup").Select(s => s.Pitch).ToArray();
        Assert.All(varied, pitch => Assert.InRange(pitch, 0.96f, 1.04f));
        Assert.True(varied.Max() - varied.Min() > 0.06f, $"pitches {varied.Min()}..{varied.Max()}");
        Assert.All(host.Sounds.Where(s => s.Name == "Match"), s => Assert.Equal(1.5f, s.Pitch));
    }
}
