using System.Numerics;

namespace Critterfold.Engine;

public readonly record struct LogEntry(string Message, bool IsError, int Frame);

/// <summary>A one-shot the scene asked for, with the global volume and pause it met.</summary>
public readonly record struct PlayedSound(string Name, float Volume, float MasterVolume, bool Paused, int Frame, float Pitch = 1f)
{
    /// <summary>Would a listener hear it?</summary>
    public bool Audible => Volume > 0 && MasterVolume > 0 && !Paused;
}

/// <summary>
/// Runs a scene without a display: steps frames with a chosen frame time, feeds taps, owns the wall clock
/// (it moves with the frames) and the network reachability, and records the log, the sounds and the draw list.
/// </summary>
public sealed class HeadlessHost : IDisposable, ILogSink, IAudioOutput
{
    Vector2 pointer;
    bool held;

    public HeadlessHost(int width = 540, int height = 960)
    {
        Scene = new Scene { ScreenWidth = width, ScreenHeight = height };
        Scene.Time.Clock = Clock;
        Scene.LogSink = this;
        Scene.Audio.Output = this;
        Scene.App.Reachability = () => Network;
        Scene.App.DeviceId = "headless-device";
        Scene.App.LinkOpener = url => OpenedLinks.Add(url);
    }

    public Scene Scene { get; }
    public ManualClock Clock { get; } = new();
    public DrawList DrawList { get; } = new();
    public List<LogEntry> Logs { get; } = new();
    public List<PlayedSound> Sounds { get; } = new();
    public List<string> OpenedLinks { get; } = new();
    public NetworkReachability Network { get; set; } = NetworkReachability.ReachableViaLocalArea;
    public float FrameSeconds { get; set; } = 1f / 60f;
    /// <summary>Set false to skip building the draw list every frame.</summary>
    public bool RenderEachFrame { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOnce();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOnce();
        }
        return condition();
    }

    void StepOnce()
    {
        Scene.MakeCurrent();
        Scene.Input.Feed(pointer, held);
        // Rounded, not truncated: 72 frames of 1/60 s must make the clock show 1.2 s.
        Clock.Advance(TimeSpan.FromTicks((long)Math.Round(FrameSeconds * (double)TimeSpan.TicksPerSecond)));
        Scene.Step(FrameSeconds);
        if (RenderEachFrame) Scene.Render(DrawList);
    }

    /// <summary>Presses and releases at a screen pixel: down in one frame, up in the next.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release();
        Step();
    }

    public void TapWorld(Vector3 world)
    {
        Scene.MakeCurrent();
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("No camera to tap through.");
        Tap(camera.WorldToScreen(world));
    }

    public void Press(Vector2 screen)
    {
        pointer = screen;
        held = true;
    }

    public void MovePointer(Vector2 screen) => pointer = screen;

    public void Release() => held = false;

    /// <summary>A key press seen in the next frame.</summary>
    public void PressKey(Key key)
    {
        Scene.Input.PressKey(key);
        Step();
    }

    public void Pause(bool paused) => Scene.Pause(paused);
    public void Quit() => Scene.Quit();

    public IEnumerable<string> Errors => Logs.Where(l => l.IsError).Select(l => l.Message);

    public bool Logged(string fragment) => Logs.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public IEnumerable<string> SoundNames => Sounds.Select(s => s.Name);

    void ILogSink.Write(string message, bool error) => Logs.Add(new LogEntry(message, error, Scene.Time.FrameCount));

    /// <summary>The streams the scene started; a test reads them as the speakers would.</summary>
    public List<IAudioStream> Streams { get; } = new();

    void IAudioOutput.PlayOneShot(AudioClip clip, float volume, float pitch) =>
        Sounds.Add(new PlayedSound(clip.Name, volume, Scene.Audio.Volume, Scene.Audio.Paused, Scene.Time.FrameCount, pitch));

    void IAudioOutput.SetMaster(float volume, bool paused) { }

    void IAudioOutput.StartStream(IAudioStream stream) => Streams.Add(stream);

    public void Dispose() => Scene.Dispose();
}
