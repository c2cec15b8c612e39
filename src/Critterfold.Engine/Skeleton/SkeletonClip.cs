namespace Critterfold.Engine;

/// <summary>
/// One of a skeleton's animations: a named set of timelines that poses its bones and slots as a function of time.
/// (The animator's <see cref="AnimationClip"/> is the other kind of clip: it poses one transform.)
/// </summary>
public sealed class SkeletonClip
{
    readonly Timeline[] timelines;

    /// <param name="duration">Seconds; at least the last key's time.</param>
    public SkeletonClip(string name, Timeline[] timelines, float duration)
    {
        Name = name;
        this.timelines = timelines;
        Duration = duration;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines => timelines;

    /// <summary>
    /// Poses what this animation keys, <paramref name="time"/> seconds in, on a skeleton of the data it came from;
    /// everything it does not key is left alone.
    /// </summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (var i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, time);
    }

    public override string ToString() => Name;
}
