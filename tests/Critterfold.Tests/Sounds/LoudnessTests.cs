using Critterfold.Sounds;

namespace Critterfold.Tests.Sounds;

/// <summary>The effects are balanced by loudness (LUFS) and played at the level casual games use.</summary>
public sealed class LoudnessTests
{
    private const int Rate = SoundSynth.SampleRate;

    private static float Volume(string name) => GameScene.SoundTable.Single(entry => entry.name == name).volume;

    /// <summary>The loudness of the effect as the game plays it: the clip at its table volume.</summary>
    private static double Played(string name) => Loudness.Integrated(SoundSynth.Render(name), Rate) + 20 * Math.Log10(Volume(name));

    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void The_meter_reads_a_full_scale_997_Hz_sine_as_broadcast_meters_do(double amplitude, double lufs)
    {
        var sine = Enumerable.Range(0, Rate * 2).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 997 * i / Rate))).ToArray();
        Assert.Equal(lufs, Loudness.Integrated(sine, Rate), 0.05);
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[Rate], Rate));
    }

    // The click is a 50 ms tick: a meter averages it over 400 ms, so it reads low while sounding crisp.
    [Theory]
    [InlineData("Pickup", -18)]
    [InlineData("Match", -16)]
    [InlineData("Explosion", -17)]
    [InlineData("Victory", -15)]
    [InlineData("Click", -25)]
    public void Each_effect_plays_at_casual_game_loudness_with_its_peak_under_minus_1_dBFS(string name, double quietest)
    {
        Assert.InRange(Played(name), quietest, -12);
        Assert.InRange(SoundFeatures.Peak(SoundSynth.Render(name)), 0.5f, Mastering.PeakCeiling);
    }

    [Fact]
    public void The_fanfare_is_not_quieter_than_a_match_and_the_tonal_effects_sit_within_2_LU()
    {
        Assert.True(Played("Victory") >= Played("Match"), $"Victory {Played("Victory"):F1} LUFS, Match {Played("Match"):F1} LUFS");
        var tonal = new[] { "Match", "Explosion", "Victory" }.Select(Played).ToList();
        Assert.InRange(tonal.Max() - tonal.Min(), 0, 2);
    }
}
