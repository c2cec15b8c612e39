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

    /// <summary>Every curve against its equation, reached by the key names the skeleton's data uses.</summary>
    [Theory]
    [InlineData(KeyEase.Linear, 0.25f, 0.25f)]
    [InlineData(KeyEase.Stepped, 0.99f, 0f)]
    [InlineData(KeyEase.InQuad, 0.5f, 0.25f)]
    [InlineData(KeyEase.OutQuad, 0.5f, 0.75f)]
    [InlineData(KeyEase.InOutQuad, 0.25f, 0.125f)]
    [InlineData(KeyEase.InOutQuad, 0.75f, 0.875f)]
    [InlineData(KeyEase.InCubic, 0.5f, 0.125f)]
    [InlineData(KeyEase.OutCubic, 0.5f, 0.875f)]
    [InlineData(KeyEase.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(KeyEase.InBack, 0.5f, -0.0876975f)]
    [InlineData(KeyEase.OutBack, 0.5f, 1.0876975f)]
    [InlineData(KeyEase.InOutBack, 0.5f, 0.5f)]
    [InlineData(KeyEase.InSine, 0.5f, 0.29289323f)]
    [InlineData(KeyEase.OutSine, 0.5f, 0.7071068f)]
    [InlineData(KeyEase.InOutSine, 0.5f, 0.5f)]
    [InlineData(KeyEase.InElastic, 0.9f, -0.25f)]
    [InlineData(KeyEase.OutElastic, 0.1f, 1.25f)]
    [InlineData(KeyEase.InOutElastic, 0.5f, 0.5f)]
    public void Curves_match_their_equations(KeyEase ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Apply(ease, t), 1e-4f);

    public static TheoryData<KeyEase> SmoothKeyEases()
    {
        var data = new TheoryData<KeyEase>();
        foreach (var ease in Enum.GetValues<KeyEase>())
            if (ease != KeyEase.Stepped) data.Add(ease);
        return data;
    }

    // A curve that jumps at either end would make keyed motion jerk at every key.
    [Theory]
    [MemberData(nameof(SmoothKeyEases))]
    public void Key_curves_start_at_0_and_end_at_1_without_a_jump(KeyEase ease)
    {
        Assert.Equal(0, Ease.Apply(ease, 1e-4f), 2);
        Assert.Equal(1, Ease.Apply(ease, 1 - 1e-4f), 2);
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
