using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    const int Rate = 48000;

    static float[] Sine(double seconds, float amplitude, int channels = 1, double hz = 440)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * channels];
        for (var f = 0; f < frames; f++)
            for (var c = 0; c < channels; c++)
                samples[f * channels + c] = amplitude * (float)Math.Sin(2 * Math.PI * hz * f / Rate);
        return samples;
    }

    static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [Fact]
    public void What_stays_under_the_ceiling_passes_untouched()
    {
        var samples = Sine(0.5, 0.8f);
        var original = (float[])samples.Clone();
        new PeakLimiter(Rate).Process(samples, 1);
        Assert.Equal(original, samples);
    }

    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(2, 3f)]
    public void A_sum_over_the_ceiling_never_passes_it_and_the_gain_comes_back_after(int channels, float amplitude)
    {
        var limiter = new PeakLimiter(Rate);
        var loud = Sine(0.3, amplitude, channels);
        limiter.Process(loud, channels);
        Assert.InRange(Peak(loud), PeakLimiter.DefaultCeiling * 0.98f, PeakLimiter.DefaultCeiling);

        var quiet = Sine(1.0, 0.1f, channels);
        limiter.Process(quiet, channels);
        Assert.InRange(limiter.Gain, 0.99f, 1f);
    }

    [Fact]
    public void One_loud_channel_turns_both_down_together()
    {
        var samples = new float[] { 0.5f, 2f, 0.5f, 0.1f };
        new PeakLimiter(Rate).Process(samples, 2);
        var gain = PeakLimiter.DefaultCeiling / 2f;
        Assert.Equal(0.5f * gain, samples[0], 1e-6f);
        Assert.Equal(PeakLimiter.DefaultCeiling, samples[1], 1e-6f);
        Assert.True(samples[2] < 0.5f);
    }
}
