using System.Diagnostics;
using System.Globalization;

namespace Critterfold.Desktop.Host;

/// <summary>
/// What the steady frames cost (every frame after the first <see cref="WarmUpFrames"/>, once start-up uploads
/// are done): managed bytes allocated on the main thread, for the whole frame and for its drawing, managed
/// bytes allocated by the whole process (every thread) over the first <see cref="ProcessFrames"/> of them, and
/// the process's CPU time per frame. Read with no allocation, written once to the log when the loop ends.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Two seconds at 60 fps: the start's one-time work is over by then (the ad network's first answers
    /// come about a second in, and handling them allocates once).</summary>
    public const int WarmUpFrames = 120;

    /// <summary>The steady frames the whole process is measured over: ten seconds at 60 fps. The precise count
    /// stops every thread for a moment, so it is read only at their start and end.</summary>
    public const int ProcessFrames = 600;

    int frame;
    int steadyFrames;
    int firstSteady;
    long frameStart;
    long drawStart;
    long allocated;
    long drawAllocated;
    long processStart;
    long? processAllocated;
    int allocatingFrames;
    int drawingFrames;
    TimeSpan cpuStart;
    long clockStart;

    bool Steady => firstSteady > 0;

    /// <summary>Starts a frame; <paramref name="settled"/> says the start-up work (uploads) is over.</summary>
    public void BeginFrame(bool settled)
    {
        frame++;
        if (!Steady && frame > WarmUpFrames && settled)
        {
            firstSteady = frame;
            cpuStart = Environment.CpuUsage.TotalTime;
            clockStart = Stopwatch.GetTimestamp();
            processStart = GC.GetTotalAllocatedBytes(precise: true);
        }
        frameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void BeginDrawing() => drawStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (!Steady) return;
        steadyFrames++;
        var bytes = now - frameStart;
        allocated += bytes;
        drawAllocated += now - drawStart;
        if (now > drawStart) drawingFrames++;
        if (bytes > 0) allocatingFrames++;
        if (steadyFrames == ProcessFrames) processAllocated = GC.GetTotalAllocatedBytes(precise: true) - processStart;
    }

    /// <summary>The log line (null when no frame was steady).</summary>
    public string? Summary()
    {
        if (steadyFrames == 0) return null;
        var cpu = (Environment.CpuUsage.TotalTime - cpuStart).TotalMicroseconds / steadyFrames;
        var wall = Stopwatch.GetElapsedTime(clockStart).TotalMicroseconds / steadyFrames;
        var process = processAllocated is { } bytes
            ? $"{bytes} B on every thread in frames {firstSteady}-{firstSteady + ProcessFrames - 1}"
            : $"every thread not counted (fewer than {ProcessFrames} steady frames)";
        return string.Create(CultureInfo.InvariantCulture,
            $"Steady frames {firstSteady}-{firstSteady + steadyFrames - 1}: {allocated} B allocated on the main thread in {allocatingFrames} of {steadyFrames} frames, {drawAllocated} B of it drawing, in {drawingFrames} frames; {process}; CPU {cpu:F0} µs per frame over {wall:F0} µs");
    }
}
