using System.Diagnostics;
using System.Globalization;
using System.Text;
using Critterfold.Engine;

namespace Critterfold.Bench.Engine;

/// <summary>
/// Times the headless frame step (update and render) of a 500-object scene against an empty scene measured
/// in the same run, so the ratio holds across machines.
/// </summary>
public static class EngineBenchmarks
{
    const int Pets = 500;
    const int WarmUpFrames = 300;
    const int MeasuredFrames = 2000;

    readonly record struct FrameCost(string Scene, double MedianMicros, double P95Micros, double BytesPerFrame, int Collections);

    public static string Run()
    {
        var empty = Measure("empty scene (camera only)", BusyScene.BuildEmpty);
        var busy = Measure($"{Pets} objects (sprite, animator, routine) + 2 particle systems", () => BusyScene.Build(Pets));

        var text = new StringBuilder();
        text.AppendLine(Invariant($"Engine frame step, headless, render included; median and p95 of {MeasuredFrames} frames after {WarmUpFrames} warm-up frames"));
        text.AppendLine(Invariant($"{"scene",-62} {"median µs",10} {"p95 µs",10} {"bytes/frame",12} {"GCs",5}"));
        foreach (var c in new[] { empty, busy })
            text.AppendLine(Invariant($"{c.Scene,-62} {c.MedianMicros,10:F1} {c.P95Micros,10:F1} {c.BytesPerFrame,12:F1} {c.Collections,5}"));
        text.AppendLine(Invariant($"busy / empty: median {busy.MedianMicros / empty.MedianMicros:F1}x, p95 {busy.P95Micros / empty.P95Micros:F1}x; {busy.MedianMicros / Pets:F3} µs per object"));
        return text.ToString();
    }

    static FrameCost Measure(string name, Action build)
    {
        using var host = new HeadlessHost();
        build();
        host.Step(WarmUpFrames);

        var ticks = new long[MeasuredFrames];
        var collections = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;

        Array.Sort(ticks);
        return new FrameCost(name, Micros(ticks[MeasuredFrames / 2]), Micros(ticks[(int)(MeasuredFrames * 0.95)]),
            (double)bytes / MeasuredFrames, collections);
    }

    static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
