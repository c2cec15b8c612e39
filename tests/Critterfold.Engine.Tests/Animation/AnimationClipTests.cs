using System.Numerics;

namespace Critterfold.Engine.Tests.Animation;

public class AnimationClipTests
{
    static readonly Pose Small = Pose.Identity with { Scale = Vector2.Zero, Alpha = 0 };
    static readonly Pose Big = new(new Vector2(2, 4), 90, new Vector2(2, 2), 1);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 1f)]
    public void A_tween_eases_between_its_poses_and_clamps_outside_its_length(float seconds, float blend)
    {
        var clip = AnimationClip.Tween(1, Small, Big, Ease.InQuad);

        Assert.Equal(Pose.Lerp(Small, Big, blend), clip.Sample(seconds));
    }

    [Fact]
    public void A_zero_length_tween_shows_its_end_pose()
    {
        Assert.Equal(Big, AnimationClip.Tween(0, Small, Big, Ease.Linear).Sample(0));
    }

    [Fact]
    public void An_overshooting_ease_carries_the_pose_past_its_end()
    {
        var clip = AnimationClip.Tween(1, Small, Big, Ease.OutBack);
        Assert.True(clip.Sample(0.6f).Scale.X > 2);
    }

    [Fact]
    public void A_clip_cannot_have_a_negative_length()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip(-1, _ => Pose.Identity));
    }
}
