using System.Text;
using Critterfold.Engine;
using Critterfold.Engine.Testing;
using static Critterfold.Bench.Measurement;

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
        var t = Measurement.Time(() => host.Step(), WarmUpFrames, MeasuredFrames);
        return new FrameCost(name, t.MedianMicros, t.P95Micros, t.BytesPerOp, t.Collections);
    }
}
