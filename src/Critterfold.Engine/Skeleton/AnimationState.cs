namespace Critterfold.Engine;

/// <summary>
/// Plays animations on numbered tracks and poses one skeleton with them; higher tracks are applied later, so
/// they win where two key the same bone. A track plays its current entry; entries added with
/// <see cref="AddAnimation"/> wait behind it and take over at its end (a looping one ends at the end of the
/// loop in progress). Events may be handled by setting or clearing animations, on any track.
/// </summary>
public sealed class AnimationState
{
    TrackEntry?[] tracks = new TrackEntry?[1];
    float timeScale = 1;

    public AnimationState(Skeleton skeleton) => Skeleton = skeleton;

    public Skeleton Skeleton { get; }

    /// <summary>Multiplies the time every update advances by; 0 freezes the animations.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0, value) : 1;
    }

    /// <summary>An entry began to play.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>
    /// An entry reached its end: once for an animation played once, at the end of every loop for a looping one.
    /// The skeleton shows the entry's end pose when this is raised.
    /// </summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>An entry that had started stopped being current: replaced, cleared, or followed by the next.</summary>
    public event Action<TrackEntry>? End;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Length ? tracks[track] : null;

    /// <summary>
    /// Plays the named animation on the track from its start, at once, dropping what the track played or had
    /// queued. An unknown name is logged and changes nothing (null is returned).
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (FindAnimation(name) is not { } animation) return null;
        var entry = new TrackEntry(track, animation, loop, 0);
        Replace(track, entry);
        if (tracks[track] == entry) Begin(track, entry);
        Apply();
        return entry;
    }

    /// <summary>
    /// Queues the named animation to start <paramref name="delay"/> seconds after the last entry of the track
    /// ends, or after <paramref name="delay"/> seconds when the track is empty. Unknown names are logged (null).
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        if (FindAnimation(name) is not { } animation) return null;
        var entry = new TrackEntry(track, animation, loop, delay);
        var last = GetCurrent(track);
        if (last == null)
        {
            Replace(track, entry);
            if (delay == 0 && tracks[track] == entry) Begin(track, entry);
            Apply();
            return entry;
        }
        while (last.Next != null) last = last.Next;
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops every track; the skeleton keeps its last pose and no further events come from them.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Length; i++) ClearTrack(i);
    }

    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } entry) return;
        tracks[track] = null;
        if (entry.Started) End?.Invoke(entry);
    }

    /// <summary>Advances every track by <paramref name="deltaSeconds"/> (times <see cref="TimeScale"/>), raising events, then poses the skeleton.</summary>
    public void Update(float deltaSeconds)
    {
        var delta = float.IsFinite(deltaSeconds) && deltaSeconds > 0 ? deltaSeconds * timeScale : 0;
        for (var i = 0; i < tracks.Length; i++) Advance(i, delta);
        Apply();
    }

    /// <summary>Poses the skeleton's bones and slots from every playing track, lowest track first.</summary>
    public void Apply()
    {
        for (var i = 0; i < tracks.Length; i++)
            if (tracks[i] is { Started: true } entry) entry.Animation.Apply(Skeleton, entry.Time);
    }

    void Advance(int track, float delta)
    {
        while (tracks[track] is { } entry)
        {
            if (!entry.Started)
            {
                if (delta < entry.Delay)
                {
                    entry.Delay -= delta;
                    return;
                }
                delta -= entry.Delay;
                entry.Delay = 0;
                if (!Begin(track, entry)) return;
            }
            if (!Play(track, entry, ref delta)) return;
            if (!HandOver(track, entry)) return;
        }
    }

    /// <summary>
    /// Moves the entry on by <paramref name="delta"/> and raises its completions. True when it ended with an
    /// entry queued behind it; <paramref name="delta"/> is then the time left over for that one.
    /// </summary>
    bool Play(int track, TrackEntry entry, ref float delta)
    {
        var duration = entry.Animation.Duration;
        var time = entry.Time + delta;
        if (entry.Loop && duration > 0)
        {
            while (time >= duration)
            {
                time -= duration;
                if (!CompleteAtEnd(track, entry)) return false;
                if (entry.Next != null)
                {
                    delta = time;
                    return true;
                }
            }
            entry.Time = time;
            return false;
        }
        if (time < duration)
        {
            entry.Time = time;
            return false;
        }
        if (entry.Completions == 0 && !CompleteAtEnd(track, entry)) return false;
        if (entry.Next == null) return false;
        delta = time - duration;
        return true;
    }

    /// <summary>Shows the end pose and raises Complete; false when a handler took the entry off its track.</summary>
    bool CompleteAtEnd(int track, TrackEntry entry)
    {
        entry.Time = entry.Animation.Duration;
        entry.Animation.Apply(Skeleton, entry.Time);
        entry.Completions++;
        Complete?.Invoke(entry);
        return tracks[track] == entry;
    }

    bool HandOver(int track, TrackEntry entry)
    {
        var next = entry.Next!;
        entry.Next = null;
        tracks[track] = next;
        End?.Invoke(entry);
        return tracks[track] == next;
    }

    bool Begin(int track, TrackEntry entry)
    {
        entry.Started = true;
        Start?.Invoke(entry);
        return tracks[track] == entry;
    }

    void Replace(int track, TrackEntry entry)
    {
        if (track >= tracks.Length) Array.Resize(ref tracks, track + 1);
        var old = tracks[track];
        tracks[track] = entry;
        if (old is { Started: true }) End?.Invoke(old);
    }

    SkeletonClip? FindAnimation(string name)
    {
        var animation = Skeleton.Data.FindAnimation(name);
        if (animation == null) Log.Error($"The skeleton has no animation named \"{name}\"; the animation state is unchanged.");
        return animation;
    }
}
