namespace Critterfold.Engine;

/// <summary>
/// Keys of one animated property: key times in seconds, ascending, each with the easing that carries its
/// value to the next key. Before the first key a timeline holds the first value, after the last the last.
/// </summary>
public abstract class Timeline
{
    readonly float[] times;
    readonly KeyEase[] eases;

    private protected Timeline(float[] times, KeyEase[] eases)
    {
        if (times.Length == 0 || times.Length != eases.Length) throw new ArgumentException("A timeline needs one easing per key and at least one key.");
        this.times = times;
        this.eases = eases;
    }

    public int KeyCount => times.Length;

    /// <summary>The time of the last key.</summary>
    public float EndTime => times[^1];

    /// <summary>Sets the animated property for <paramref name="time"/> seconds into the animation.</summary>
    internal abstract void Apply(Skeleton skeleton, float time);

    /// <summary>
    /// The keys around <paramref name="time"/> and the eased blend between them; outside the keyed span both
    /// keys are the nearest end key.
    /// </summary>
    protected (int From, int To, float Blend) Locate(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0]) return (0, 0, 0);
        if (time >= times[last]) return (last, last, 0);
        var from = FindKeyBefore(time);
        var span = times[from + 1] - times[from];
        return (from, from + 1, Ease.Apply(eases[from], (time - times[from]) / span));
    }

    int FindKeyBefore(float time)
    {
        int low = 0, high = times.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (times[mid] <= time) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    protected static float Lerp(float a, float b, float blend) => a + (b - a) * blend;
}
