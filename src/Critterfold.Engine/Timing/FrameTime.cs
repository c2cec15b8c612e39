namespace Critterfold.Engine;

/// <summary>One scene's clocks: game time follows the time scale, real time does not.</summary>
public sealed class FrameTime
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public IClock Clock { get; set; } = new SystemClock();

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        GameTime += DeltaTime;
        RealTime += unscaledDelta;
        FrameCount++;
    }
}

/// <summary>The current scene's time, for game code.</summary>
public static class Time
{
    static FrameTime Now => Scene.Current.Time;

    public static float DeltaTime => Now.DeltaTime;
    public static float UnscaledDeltaTime => Now.UnscaledDeltaTime;
    public static int FrameCount => Now.FrameCount;
    public static double GameTime => Now.GameTime;
    public static double RealTime => Now.RealTime;
    public static DateTimeOffset WallClock => Now.Clock.UtcNow;

    /// <summary>0 freezes game-time waits and motion; real-time waits go on.</summary>
    public static float TimeScale
    {
        get => Now.TimeScale;
        set => Now.TimeScale = Math.Max(0, value);
    }
}
