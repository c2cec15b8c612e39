using Critterfold.Engine;
using Critterfold.Sounds;
using Xunit.Abstractions;

namespace Critterfold.Tests.Sounds;

/// <summary>
/// The mix as the player hears it: each clip at its table volume through the output's pan gain, measured by the
/// game's own meter as its loudest 100 ms, and pairs of clips against the output limiter.
/// </summary>
public sealed class MixLevelTests(ITestOutputHelper output)
{
    private const int Rate = SoundSynth.SampleRate;

    private static readonly Dictionary<string, float[]> Heard = GameScene.SoundTable.ToDictionary(
        entry => entry.name,
        entry => SoundSynth.Render(entry.name).Select(s => s * entry.volume * AudioMixer.CentrePanGain).ToArray());

    private static double Level(string name) => Loudness.Loudest(Heard[name], Rate, 0.1);

    // Each row: the clip, the clip it is set against, and how many dB above it (negative: under) it may sit.
    public static TheoryData<string, string, double, double> Hierarchy => new()
    {
        { "Pickup", "Match", double.NegativeInfinity, -6 },
        { "Drop", "Match", double.NegativeInfinity, -6 },
        { "Explosion", "Match", -4, -2 },
        { "Victory", "Match", 2, double.PositiveInfinity },
        { "Click", "Pickup", double.NegativeInfinity, -6 },
        { "Reward", "Match", 0, double.PositiveInfinity },
        { "Reward", "Victory", double.NegativeInfinity, 0 },
        { "Refuse", "Match", -6, -3 },
    };

    [Theory]
    [MemberData(nameof(Hierarchy))]
    public void Each_effect_sits_at_its_place_in_the_mix(string name, string reference, double least, double most)
    {
        double difference = Level(name) - Level(reference);
        output.WriteLine($"{name} {Level(name):F1}, {reference} {Level(reference):F1} LUFS: {difference:+0.0;-0.0} dB");
        Assert.InRange(difference, least, most);
    }

    /// <summary>The match of a long run plays seven semitones up (shorter and brighter): it still stays under the fanfare.</summary>
    [Fact]
    public void The_highest_match_of_a_level_still_sits_under_the_fanfare()
    {
        var match = Heard["Match"];
        float step = MathF.Pow(2, GameController.MostMatchSemitones / 12f);
        // Played faster, as the output's resampler does it: each output sample reads the clip `step` samples on.
        var raised = new float[(int)(match.Length / step)];
        for (int i = 0; i < raised.Length; i++)
        {
            float at = i * step;
            int before = (int)at;
            float share = at - before;
            raised[i] = match[before] * (1 - share) + (before + 1 < match.Length ? match[before + 1] : 0) * share;
        }
        double difference = Level("Victory") - Loudness.Loudest(raised, Rate, 0.1);
        output.WriteLine($"Victory over the highest match: {difference:+0.0;-0.0} dB");
        Assert.True(difference > 0, $"Victory only {difference:F1} dB over the highest match");
    }

    [Fact]
    public void Every_clip_file_peaks_at_or_under_minus_6_dBFS_and_the_table_names_each_once()
    {
        Assert.Equal(SoundSynth.Names.Order(), GameScene.SoundTable.Select(entry => entry.name).Order());
        foreach (var name in SoundSynth.Names)
            Assert.InRange(SoundFeatures.Peak(SoundSynth.Render(name)), 0.25f, 0.5011872f);
    }

    /// <summary>
    /// Every pair of clips (a clip with itself from 33 ms apart, as the mixer allows), at every offset where they
    /// overlap in 0.5 ms steps, through the output limiter: it may turn the pair down by more than 0.1 dB in at
    /// most 2 % of the alignments.
    /// </summary>
    [Fact]
    public void The_output_limiter_leaves_nearly_every_overlap_of_two_clips_alone()
    {
        var names = Heard.Keys.ToArray();
        var pairs = names.SelectMany((a, i) => names.Skip(i).Select(b => (a, b))).ToArray();
        var shares = new double[pairs.Length];
        Parallel.For(0, pairs.Length, p =>
        {
            var (a, b) = pairs[p];
            shares[p] = LimitedShare(Heard[a], Heard[b], a == b);
        });
        for (var p = 0; p < pairs.Length; p++)
            if (shares[p] > 0) output.WriteLine($"{pairs[p].a} + {pairs[p].b}: limited in {shares[p]:P1}");
        Assert.All(shares.Select((share, p) => (pairs[p], share)), pair => Assert.InRange(pair.share, 0, 0.02));
    }

    private static double LimitedShare(float[] first, float[] second, bool same)
    {
        int step = Rate / 2000;
        int nearest = same ? (int)Math.Ceiling(0.033 * Rate) : -(second.Length - 1);
        float acts = (float)Math.Pow(10, -0.1 / 20);
        var mix = new float[Math.Min(first.Length, second.Length)];
        int alignments = 0, limited = 0;
        for (int offset = nearest; offset < first.Length; offset += step)
        {
            // The second clip starts at offset within the first; only where both sound can the sum pass the ceiling.
            int start = Math.Max(0, offset), end = Math.Min(first.Length, offset + second.Length);
            if (end <= start) continue;
            var overlap = mix.AsSpan(0, end - start);
            for (int i = 0; i < overlap.Length; i++)
            {
                float a = first[start + i], b = second[start + i - offset];
                overlap[i] = a + b;
            }
            var limiter = new PeakLimiter(Rate);
            limiter.Process(overlap, 1);
            alignments++;
            if (limiter.LowestGain < acts) limited++;
        }
        return (double)limited / alignments;
    }
}
