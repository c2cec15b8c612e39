using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Sounds;

/// <summary>A burst of quick moves, played through the game's sound table and rendered as the speakers would get it.</summary>
public sealed class BusyMixTests
{
    // Per frame, what a fast player's burst sounds like: lifts, matches, a lane that fills over two eggs (two
    // hatchings at once), more moves, the fanfare while the last hatchings ring, and a button.
    static readonly (int frame, string[] names)[] Burst =
    [
        (0, ["Pickup"]), (6, ["Match", "Explosion", "Explosion"]), (9, ["Pickup"]), (12, ["Match"]),
        (14, ["Explosion", "Pickup"]), (16, ["Match", "Explosion"]), (18, ["Victory", "Pickup"]), (20, ["Match", "Click"]),
        (22, ["Explosion", "Match"]), (25, ["Pickup", "Click"]),
    ];

    [Fact]
    public void Overlapping_one_shots_are_held_under_minus_1_dBFS_by_the_output_limiter()
    {
        using var rig = new FlowRig();
        rig.Host.Sounds.Clear();
        var startFrame = rig.Host.Scene.Time.FrameCount;
        for (var frame = 0; frame <= Burst[^1].frame; frame++)
        {
            foreach (var (at, names) in Burst)
                if (at == frame) foreach (var name in names) SoundManager.Instance.Play(name);
            rig.Host.Step();
        }

        // The two hatchings of one move are one sound.
        Assert.Single(rig.Host.Sounds, s => s.Name == "Explosion" && s.Frame == startFrame + 6);

        var clips = SoundManager.Instance.AudioDatas.ToDictionary(d => d.Clip!.Name, d => d.Clip!);
        var rate = clips["Victory"].SampleRate;
        var mix = new float[rate * 3];
        foreach (var played in rig.Host.Sounds)
        {
            var clip = clips[played.Name];
            var offset = (int)((played.Frame - startFrame) * rig.Host.FrameSeconds * rate);
            for (var i = 0; i < clip.Samples.Length; i++) mix[offset + i] += clip.Samples[i] * played.Volume;
        }
        Assert.True(SoundFeatures.Peak(mix) > PeakLimiter.DefaultCeiling, $"the burst should overlap past the ceiling (peak {SoundFeatures.Peak(mix)})");

        var limiter = new PeakLimiter(rate);
        limiter.Process(mix, 1);

        Assert.InRange(SoundFeatures.Peak(mix), 0.5f, PeakLimiter.DefaultCeiling);
        Assert.InRange(limiter.Gain, 0.99f, 1f);
    }
}
