namespace Critterfold.Engine.Tests.Animation;

public class EaseTests
{
    public static TheoryData<string, Func<float, float>> All => new()
    {
        { "Linear", Ease.Linear },
        { "InQuad", Ease.InQuad }, { "OutQuad", Ease.OutQuad }, { "InOutQuad", Ease.InOutQuad },
        { "InCubic", Ease.InCubic }, { "OutCubic", Ease.OutCubic }, { "InOutCubic", Ease.InOutCubic },
        { "InBack", Ease.InBack }, { "OutBack", Ease.OutBack }, { "InOutBack", Ease.InOutBack },
        { "InElastic", Ease.InElastic }, { "OutElastic", Ease.OutElastic }, { "InOutElastic", Ease.InOutElastic },
        { "InSine", Ease.InSine }, { "OutSine", Ease.OutSine }, { "InOutSine", Ease.InOutSine },
    };

    public static TheoryData<string, Func<float, float>, Func<float, float>> InOutPairs => new()
    {
        { "Quad", Ease.InQuad, Ease.OutQuad },
        { "Cubic", Ease.InCubic, Ease.OutCubic },
        { "Back", Ease.InBack, Ease.OutBack },
        { "Elastic", Ease.InElastic, Ease.OutElastic },
        { "Sine", Ease.InSine, Ease.OutSine },
    };

    public static TheoryData<string, Func<float, float>> BothEnds => new()
    {
        { "Quad", Ease.InOutQuad }, { "Cubic", Ease.InOutCubic }, { "Back", Ease.InOutBack },
        { "Elastic", Ease.InOutElastic }, { "Sine", Ease.InOutSine },
    };

    public static TheoryData<string, Func<float, float>> Steady => new()
    {
        { "InQuad", Ease.InQuad }, { "OutQuad", Ease.OutQuad }, { "InOutQuad", Ease.InOutQuad },
        { "InCubic", Ease.InCubic }, { "OutCubic", Ease.OutCubic }, { "InOutCubic", Ease.InOutCubic },
        { "InSine", Ease.InSine }, { "OutSine", Ease.OutSine }, { "InOutSine", Ease.InOutSine },
    };

    static IEnumerable<float> Samples => Enumerable.Range(0, 101).Select(i => i / 100f);

    [Theory]
    [MemberData(nameof(All))]
    public void Every_ease_starts_at_zero_and_ends_at_one(string name, Func<float, float> ease)
    {
        Assert.True(MathF.Abs(ease(0)) < 1e-5f, $"{name}(0) = {ease(0)}");
        Assert.True(MathF.Abs(ease(1) - 1) < 1e-5f, $"{name}(1) = {ease(1)}");
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Out_is_in_played_backwards(string name, Func<float, float> easeIn, Func<float, float> easeOut)
    {
        foreach (var t in Samples)
            Assert.True(MathF.Abs(easeOut(t) - (1 - easeIn(1 - t))) < 1e-5f, $"{name} at {t}");
    }

    [Theory]
    [MemberData(nameof(BothEnds))]
    public void InOut_is_symmetric_about_its_middle(string name, Func<float, float> ease)
    {
        Assert.True(MathF.Abs(ease(0.5f) - 0.5f) < 1e-5f, $"{name}(0.5) = {ease(0.5f)}");
        foreach (var t in Samples)
            Assert.True(MathF.Abs(ease(1 - t) - (1 - ease(t))) < 1e-4f, $"{name} at {t}");
    }

    [Theory]
    [MemberData(nameof(Steady))]
    public void Quad_cubic_and_sine_rise_steadily_without_overshoot(string name, Func<float, float> ease)
    {
        var previous = 0f;
        foreach (var t in Samples)
        {
            var v = ease(t);
            Assert.True(v >= previous - 1e-6f && v <= 1 + 1e-6f, $"{name} at {t}: {v}");
            previous = v;
        }
    }

    [Theory]
    [InlineData("InQuad", 0.5f, 0.25f)]
    [InlineData("OutQuad", 0.5f, 0.75f)]
    [InlineData("InCubic", 0.5f, 0.125f)]
    [InlineData("InOutCubic", 0.25f, 0.0625f)]
    [InlineData("InSine", 0.5f, 0.29289323f)]
    [InlineData("InBack", 0.5f, -0.0876975f)]
    public void Known_values(string name, float t, float expected)
    {
        var ease = All.Single(row => (string)row[0] == name)[1] as Func<float, float>;
        Assert.Equal(expected, ease!(t), 1e-5f);
    }

    [Theory]
    [InlineData("InBack", false)]
    [InlineData("OutBack", true)]
    [InlineData("OutElastic", true)]
    [InlineData("InElastic", false)]
    public void Back_and_elastic_overshoot_on_their_eased_side(string name, bool above)
    {
        var ease = All.Single(row => (string)row[0] == name)[1] as Func<float, float>;
        var values = Samples.Select(ease!).ToArray();
        Assert.True(above ? values.Max() > 1.01f : values.Min() < -0.01f, name);
    }
}
