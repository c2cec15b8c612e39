namespace Critterfold.Engine;

/// <summary>
/// A named state of an <see cref="AnimatorController"/>: its clip, whether it loops, and the state that follows
/// when a clip that does not loop has ended ("Fall" then "Idle"); without one the last pose holds.
/// </summary>
public sealed class AnimatorState(string name, AnimationClip clip, bool loop, string? next)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public string? Next { get; } = next;
}
