namespace Critterfold.Engine.Tests.SkeletonRuntime;

public class EasingTests
{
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
    [InlineData(KeyEase.InSine, 0.5f, 0.2928932f)]
    [InlineData(KeyEase.OutSine, 0.5f, 0.7071068f)]
    [InlineData(KeyEase.InOutSine, 0.5f, 0.5f)]
    [InlineData(KeyEase.InElastic, 0.9f, -0.25f)]
    [InlineData(KeyEase.OutElastic, 0.1f, 1.25f)]
    [InlineData(KeyEase.InOutElastic, 0.5f, 0.5f)]
    public void Curves_match_their_equations(KeyEase ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    public static TheoryData<KeyEase> SmoothEases()
    {
        var data = new TheoryData<KeyEase>();
        foreach (var ease in Enum.GetValues<KeyEase>())
            if (ease != KeyEase.Stepped) data.Add(ease);
        return data;
    }

    // A curve that jumps at either end would make keyed motion jerk at every key.
    [Theory]
    [MemberData(nameof(SmoothEases))]
    public void Curves_start_at_0_and_end_at_1_without_a_jump(KeyEase ease)
    {
        Assert.Equal(0, Easing.Apply(ease, 1e-4f), 2);
        Assert.Equal(1, Easing.Apply(ease, 1 - 1e-4f), 2);
    }
}
