namespace Critterfold.Engine;

/// <summary>
/// A procedural clip: a length in seconds and a function from the time since the clip began (0..Length)
/// to a <see cref="Pose"/>. Clips hold no per-target state, so one clip serves every animator.
/// </summary>
public sealed class AnimationClip
{
    readonly Func<float, Pose> sample;

    public AnimationClip(float length, Func<float, Pose> sample)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        this.sample = sample;
    }

    public float Length { get; }

    /// <summary>The pose <paramref name="seconds"/> into the clip, clamped to its length.</summary>
    public Pose Sample(float seconds) => sample(Math.Clamp(seconds, 0, Length));

    /// <summary>A clip that holds one pose (an idle that does nothing, a hidden state).</summary>
    public static AnimationClip Hold(Pose pose, float length = 1f) => new(length, _ => pose);

    /// <summary>A clip that moves from one pose to another along an ease (see <see cref="Ease"/>).</summary>
    public static AnimationClip Tween(float length, Pose from, Pose to, Func<float, float> ease) =>
        new(length, s => Pose.Lerp(from, to, ease(length > 0 ? s / length : 1f)));
}
