using Critterfold.Engine;
using Critterfold.Sounds;
using Xunit.Abstractions;

namespace Critterfold.Tests.Sounds;

/// <summary>The background music as the output pulls it: a long piece, far under the effects, fading in and out.</summary>
public sealed class MusicTests(ITestOutputHelper output)
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>The stream from its start, faded in, read in the small buffers the output asks for.</summary>
    private static float[] Render(double seconds, MusicStream? stream = null)
    {
        stream ??= new MusicStream { Audible = true };
        var samples = new float[(int)(seconds * Rate)];
        for (int start = 0; start < samples.Length; start += 1024)
            stream.Read(samples.AsSpan(start, Math.Min(1024, samples.Length - start)));
        return samples;
    }

    private static readonly Lazy<float[]> OneLoop = new(() => Render(MusicScore.LoopSamples / (double)Rate + 1));

    [Fact]
    public void Its_loudest_3_seconds_as_heard_sit_at_least_8_dB_under_a_match()
    {
        var match = SoundSynth.Render("Match");
        float matchVolume = GameScene.SoundTable.Single(entry => entry.name == "Match").volume;
        double matchLevel = Loudness.Loudest(match.Select(s => s * matchVolume * AudioMixer.CentrePanGain).ToArray(), Rate, 0.1);
        double musicLevel = Loudness.Loudest(OneLoop.Value.Select(s => s * AudioMixer.CentrePanGain).ToArray(), Rate, 3);
        output.WriteLine($"music {musicLevel:F1} LUFS (loudest 3 s), match {matchLevel:F1} LUFS (loudest 100 ms)");
        Assert.InRange(musicLevel, matchLevel - 20, matchLevel - 8);
        Assert.InRange(SoundFeatures.Peak(OneLoop.Value), 0.02f, 0.4f);
    }

    /// <summary>
    /// Every shift by whole bars under 60 s lines the piece up against a different stretch of itself: the chords
    /// come round every eight bars, the tune does not.
    /// </summary>
    [Fact]
    public void It_plays_at_least_60_seconds_before_any_stretch_of_it_comes_round_again()
    {
        var music = OneLoop.Value;
        int window = 4 * MusicScore.BarSamples;
        for (long shift = MusicScore.BarSamples; shift < 60L * Rate; shift += MusicScore.BarSamples)
            for (int start = MusicScore.BarSamples; start + window + shift <= music.Length && start < 12 * MusicScore.BarSamples; start += 4 * MusicScore.BarSamples)
            {
                double difference = 0, energy = 0;
                for (int i = start; i < start + window; i++)
                {
                    double a = music[i], b = music[i + shift];
                    difference += (a - b) * (a - b);
                    energy += a * a;
                }
                Assert.True(difference > 0.2 * energy, $"bars from {start / MusicScore.BarSamples} come round again {shift / (double)Rate:F1} s later");
            }
        Assert.True(MusicScore.LoopSamples >= 60L * Rate);
    }

    [Fact]
    public void It_fades_in_and_out_over_more_than_half_a_second_and_holds_its_place_while_silent()
    {
        var stream = new MusicStream { Audible = true };
        Render(0.4, stream);
        Assert.InRange(stream.Gain, 0.3f, 0.7f);
        Render(0.5, stream);
        Assert.Equal(1f, stream.Gain);

        stream.Audible = false;
        Render(0.5, stream);
        Assert.InRange(stream.Gain, 0.2f, 0.6f);
        Render(0.4, stream);
        Assert.Equal(0f, stream.Gain);
        var silent = Render(2, stream);
        Assert.All(silent, sample => Assert.Equal(0f, sample));

        // Faded in again, it goes on from where it stopped, not from the top.
        stream.Audible = true;
        var again = Render(1, stream);
        var fromTop = Render(1);
        Assert.NotEqual(fromTop, again);
    }

    [Fact]
    public void Reading_it_on_the_audio_thread_allocates_nothing()
    {
        var stream = new MusicStream { Audible = true };
        var buffer = new float[1470];
        stream.Read(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) stream.Read(buffer);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
