namespace Critterfold.Engine.Tests.SkeletonRuntime;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Stepped, 0.99f, 0f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Curves_match_their_equations(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    public static TheoryData<Ease> SmoothEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            if (ease != Ease.Stepped) data.Add(ease);
        return data;
    }

    // A curve that jumps at either end would make keyed motion jerk at every key.
    [Theory]
    [MemberData(nameof(SmoothEases))]
    public void Curves_start_at_0_and_end_at_1_without_a_jump(Ease ease)
    {
        Assert.Equal(0, Easing.Apply(ease, 1e-4f), 2);
        Assert.Equal(1, Easing.Apply(ease, 1 - 1e-4f), 2);
    }
}
