using System.Diagnostics;
using System.Globalization;

namespace Critterfold.Bench;

/// <summary>What one measured operation cost: median and 95th percentile in µs, bytes allocated and collections run.</summary>
public readonly record struct Timing(double MedianMicros, double P95Micros, double BytesPerOp, int Collections);

/// <summary>The timing loop every suite shares.</summary>
public static class Measurement
{
    /// <summary>Runs <paramref name="op"/> <paramref name="warmUp"/> times unmeasured, then <paramref name="count"/> times timed one by one.</summary>
    public static Timing Time(Action op, int warmUp, int count)
    {
        for (var i = 0; i < warmUp; i++) op();
        var ticks = new long[count];
        var collections = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            op();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        Array.Sort(ticks);
        return new Timing(Micros(ticks[count / 2]), Micros(ticks[(int)(count * 0.95)]), (double)bytes / count, collections);
    }

    public static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
