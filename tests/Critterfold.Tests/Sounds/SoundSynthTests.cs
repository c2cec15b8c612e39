using Critterfold.Sounds;

namespace Critterfold.Tests.Sounds;

public class SoundSynthTests
{
    private const int Rate = SoundSynth.SampleRate;

    public static TheoryData<string> Names => new(SoundSynth.Names);

    public static TheoryData<string, double, double> DurationRanges => new()
    {
        { "Pickup", 0.08, 0.16 },
        { "Match", 0.4, 0.6 },
        { "Explosion", 0.3, 0.5 },
        { "Victory", 1.2, 1.6 },
        { "Click", 0.03, 0.07 },
        { "Drop", 0.1, 0.18 },
        { "Refuse", 0.18, 0.3 },
        { "Reward", 0.7, 1.1 },
    };

    [Fact]
    public void Names_are_the_eight_effects_in_order() =>
        Assert.Equal(["Pickup", "Match", "Explosion", "Victory", "Click", "Drop", "Refuse", "Reward"], SoundSynth.Names);

    [Theory]
    [MemberData(nameof(DurationRanges))]
    public void Lasts_about_as_long_as_its_moment(string name, double minSeconds, double maxSeconds) =>
        Assert.InRange(SoundFeatures.Seconds(SoundSynth.Render(name), Rate), minSeconds, maxSeconds);

    [Theory]
    [MemberData(nameof(Names))]
    public void Is_finite_loud_unclipped_and_centred(string name)
    {
        var samples = SoundSynth.Render(name);

        Assert.All(samples, sample => Assert.True(float.IsFinite(sample)));
        Assert.InRange(SoundFeatures.Peak(samples), 0.25f, 1f);
        Assert.InRange(SoundFeatures.Mean(samples), -0.005, 0.005);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Starts_and_ends_in_silence(string name)
    {
        var samples = SoundSynth.Render(name);
        int edge = Rate / 2000; // half a millisecond

        Assert.InRange(SoundFeatures.Peak(samples.AsSpan(0, edge)), 0f, 0.05f);
        Assert.InRange(SoundFeatures.Peak(samples.AsSpan(samples.Length - edge)), 0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Renders_the_same_samples_into_a_fresh_array_each_time(string name)
    {
        var first = SoundSynth.Render(name);
        var expected = (float[])first.Clone();
        Array.Clear(first);

        Assert.Equal(expected, SoundSynth.Render(name));
    }

    [Fact]
    public void Each_pair_of_effects_differs_in_length_or_brightness()
    {
        var features = SoundSynth.Names.ToDictionary(
            name => name,
            name =>
            {
                var samples = SoundSynth.Render(name);
                return (Seconds: SoundFeatures.Seconds(samples, Rate), Crossings: SoundFeatures.ZeroCrossingRate(samples, Rate));
            });

        foreach (var a in SoundSynth.Names)
            foreach (var b in SoundSynth.Names.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                bool distinct = Ratio(features[a].Seconds, features[b].Seconds) > 1.2
                    || Ratio(features[a].Crossings, features[b].Crossings) > 1.2;
                Assert.True(distinct, $"{a} {features[a]} and {b} {features[b]} are too alike");
            }

        static double Ratio(double x, double y) => Math.Max(x, y) / Math.Min(x, y);
    }

    [Fact]
    public void Pickup_slides_upward()
    {
        var samples = SoundSynth.Render("Pickup").AsSpan();

        double early = SoundFeatures.ZeroCrossingRate(samples[(Rate * 5 / 1000)..(Rate * 30 / 1000)], Rate);
        double late = SoundFeatures.ZeroCrossingRate(samples[(Rate * 60 / 1000)..(Rate * 90 / 1000)], Rate);

        Assert.True(late > early * 1.4, $"early {early:F0}/s, late {late:F0}/s");
    }

    [Fact]
    public void Drop_falls_where_pickup_rises()
    {
        var samples = SoundSynth.Render("Drop").AsSpan();

        double early = SoundFeatures.ZeroCrossingRate(samples[(Rate * 10 / 1000)..(Rate * 25 / 1000)], Rate);
        double late = SoundFeatures.ZeroCrossingRate(samples[(Rate * 60 / 1000)..(Rate * 90 / 1000)], Rate);

        Assert.True(early > late * 1.4, $"early {early:F0}/s, late {late:F0}/s");
    }

    [Theory]
    [InlineData("pickup")]
    [InlineData("")]
    [InlineData("Explode")]
    public void Unknown_name_throws(string name) =>
        Assert.Throws<KeyNotFoundException>(() => SoundSynth.Render(name));

    // The files land beside the test binaries so they can be played or fed to sox.
    [Theory]
    [MemberData(nameof(Names))]
    public void Writes_a_16_bit_wav_that_reads_back(string name)
    {
        var samples = SoundSynth.Render(name);
        var directory = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "sounds"));
        var path = Path.Combine(directory.FullName, $"{name}.wav");

        WavWriter.Write(path, samples, Rate);

        using var reader = new BinaryReader(File.OpenRead(path));
        reader.BaseStream.Position = 24;
        Assert.Equal(Rate, reader.ReadInt32());
        reader.BaseStream.Position = 40;
        Assert.Equal(samples.Length * 2, reader.ReadInt32());
        foreach (float sample in samples)
            Assert.Equal(sample, reader.ReadInt16() / (float)short.MaxValue, 1e-4f);
    }
}
