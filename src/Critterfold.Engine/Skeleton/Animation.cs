namespace Critterfold.Engine;

/// <summary>A named set of timelines that poses a skeleton as a function of time.</summary>
public sealed class Animation
{
    readonly Timeline[] timelines;

    /// <param name="duration">Seconds; at least the last key's time.</param>
    public Animation(string name, Timeline[] timelines, float duration)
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
