namespace Critterfold.Engine;

/// <summary>One animation played on a track: set there, or queued behind the one playing.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }
    public SkeletonClip Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; }

    /// <summary>Seconds still to wait, once this entry is the track's current one, before it starts playing.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds into the animation: within the current loop when looping, held at the end when not.</summary>
    public float Time { get; internal set; }

    /// <summary>How many times it reached its end (every loop counts).</summary>
    public int Completions { get; internal set; }

    public bool Started { get; internal set; }

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";
}
