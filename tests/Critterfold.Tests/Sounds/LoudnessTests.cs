using Critterfold.Sounds;

namespace Critterfold.Tests.Sounds;

/// <summary>The game's loudness meter reads known signals as broadcast meters do.</summary>
public sealed class LoudnessTests
{
    private const int Rate = SoundSynth.SampleRate;

    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void The_meter_reads_a_full_scale_997_Hz_sine_as_broadcast_meters_do(double amplitude, double lufs)
    {
        var sine = Enumerable.Range(0, Rate * 2).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 997 * i / Rate))).ToArray();
        Assert.Equal(lufs, Loudness.Integrated(sine, Rate), 0.05);
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[Rate], Rate));
    }

    // The loudest-window reading: a 1 kHz tone burst in silence reads as the tone while the window fits inside it,
    // and an even share lower once the burst is shorter than the window.
    [Theory]
    [InlineData(0.3, 0.1, 0.0)]
    [InlineData(0.05, 0.1, -3.01)]
    [InlineData(0.3, 3.0, -10.0)]
    public void The_loudest_window_of_a_tone_burst_reads_its_level_scaled_by_the_share_it_fills(double burst, double window, double belowTone)
    {
        var samples = new float[Rate * 4];
        int first = Rate, count = (int)(burst * Rate);
        for (int i = 0; i < count; i++) samples[first + i] = (float)(0.5 * Math.Sin(2 * Math.PI * 997 * i / Rate));
        double tone = -3.01 - 6.02;
        Assert.Equal(tone + belowTone, Loudness.Loudest(samples, Rate, window), 0.1);
        Assert.Equal(double.NegativeInfinity, Loudness.Loudest(new float[Rate], Rate, 0.1));
    }
}
