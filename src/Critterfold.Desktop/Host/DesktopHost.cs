using System.Diagnostics;
using Critterfold.Desktop.Audio;
using Critterfold.Desktop.CommandLine;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Desktop.Input;
using Critterfold.Desktop.Rendering;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Host;

/// <summary>
/// The desktop program's frame loop around one scene: a resizable portrait window, real input and frame
/// time in, the draw list out through Raylib, focus and minimise as app pause, and window close or SIGTERM
/// as app quit, after which <see cref="OnShutdown"/> runs so that whatever must reach disk does. While the
/// window is minimised no frame is drawn: the loop sleeps until the window, a signal or a deadline wakes it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Critterfold";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const float MaxFrameSeconds = 0.1f;
    /// <summary>The longest sleep while hidden when nothing is due: a wake a minute costs nothing.</summary>
    static readonly TimeSpan LongestHiddenWait = TimeSpan.FromMinutes(1);

    readonly DesktopOptions options;
    readonly ShutdownSignals signals;
    readonly RaylibAudio audio;
    readonly DrawList drawList = new();
    readonly InputCapture input = new();

    /// <summary>The last frame's drawing, as listed by the scene.</summary>
    public DrawList LastFrame => drawList;
    readonly AppPauseTracker pause = new();
    readonly FrameStats stats = new();
    readonly TextureCache textures;
    readonly PaintingMemory memory = new();
    readonly HeapBudget heap = new();
    readonly Task<FontFace.Rasterised?> font;
    RaylibRenderer? renderer;
    int appliedFrameRate;
    int frames;
    bool disposed;
    bool quit;
    bool spritesUp;
    bool hidden;

    DesktopHost(DesktopOptions options, string dataDir, ILogSink log, ShutdownSignals signals, TextureCache textures, Task<FontFace.Rasterised?> font)
    {
        this.options = options;
        this.signals = signals;
        this.textures = textures;
        this.font = font;
        DataDir = dataDir;
        audio = new RaylibAudio();
        Scene = new Scene { LogSink = log, ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() };
        Scene.Audio.Output = audio;
        DesktopAppInfo.Fill(Scene.App, dataDir, options.Network);
        input.Install();
        if (options.TraceScreen) input.TraceHanded();
        if (DisplayLoss.Install()) DisplayLoss.ConnectionLost = () => Quit("the display connection was lost");
    }

    /// <summary>The window's zoom over the 540×960 design size (what sprites and the font are made for).</summary>
    public static float ZoomFor(int width, int height) =>
        width > 0 && height > 0 ? MathF.Min((float)width / DefaultWidth, (float)height / DefaultHeight) : 1f;

    /// <summary>
    /// Opens the window and makes the scene, ready for the composition root to fill; the sprites and the font
    /// are already being made on worker threads (<paramref name="art"/> sets them going). Null when no window
    /// could be opened (no usable display).
    /// </summary>
    internal static DesktopHost? Open(DesktopOptions options, string dataDir, ILogSink log, ShutdownSignals signals,
        Task<(TextureCache Sprites, Task<FontFace.Rasterised?> Font)> art)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: sprites and glyphs are anti-aliased textures already, and under software GL it
        // would cost more than everything else in the frame. Always-run: Raylib would otherwise wait inside its
        // own event poll while minimised, deaf to signals; the host waits itself (WindowEvents).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        DesktopPlatform.Current.WindowOpened();
        // Escape belongs to the game (it closes screens), not to Raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowEvents.Install();
        signals.Wake = WindowEvents.Wake;
        var (textures, font) = art.GetAwaiter().GetResult();
        return new DesktopHost(options, dataDir, log, signals, textures, font);
    }

    public Scene Scene { get; }
    public string DataDir { get; }

    /// <summary>What each rewarded video costs while it plays; the overlay tells it of each close.</summary>
    public VideoFrameStats VideoStats { get; } = new();

    /// <summary>
    /// Runs once every start-up sprite is on the card and the start's painting memory has been given back: the place
    /// for painting ahead what may show later. (Run before that collection, its painting stacked on the start's own
    /// garbage: some 7 MiB more peak RSS.)
    /// </summary>
    public List<Action> WhenStartSettled { get; } = new();

    bool startSettled;

    readonly DrawList offScreen = new();
    (int Width, int Height) preparedFor;

    /// <summary>
    /// Readies, off screen, what a picture yet to be shown will draw at the window's present size: the scene is
    /// listed with each look <paramref name="rehearse"/> poses (it calls its argument once per look) and every
    /// sprite drawn is uploaded, painted again when drawn much larger than painted, every text laid out with its
    /// outline; true once nothing is left to paint or upload and the painting's memory has been given back. Once
    /// ready for a size, it is not listed again.
    /// </summary>
    public bool PrepareOffScreen(Action<Action> rehearse)
    {
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size == preparedFor || renderer == null) return renderer != null;
        var ready = true;
        rehearse(() =>
        {
            Scene.Render(offScreen);
            ready &= renderer.Prepare(offScreen);
            drawList.Reserve(offScreen.Count);
        });
        offScreen.Clear();
        // The painting's memory is given back first too: that collection must not fall while the picture shows.
        if (ready && !textures.Busy && memory.Settled) preparedFor = size;
        return preparedFor == size;
    }

    /// <summary>Whether a rewarded video is on screen, asked at the end of each frame.</summary>
    public Func<bool> VideoOnScreen { get; set; } = static () => false;

    /// <summary>Runs after the scene has been told the app went to the background.</summary>
    public List<Action> OnPaused { get; } = new();

    /// <summary>Runs after the scene has been told the app quits, before the window closes.</summary>
    public List<Action> OnShutdown { get; } = new();

    /// <summary>
    /// Runs while the window is minimised, each time the loop wakes (no frame runs then); gives how long the loop
    /// may sleep before it must run again, or null when nothing is due.
    /// </summary>
    public Func<TimeSpan?>? WhileHidden { get; set; }

    /// <summary>Saves when the app goes to the background (it may never come back) and when it quits.</summary>
    public void SaveOnPauseAndQuit(Action save)
    {
        OnPaused.Add(save);
        OnShutdown.Add(save);
    }

    /// <summary>Runs frames until the window closes, a shutdown signal arrives or the frame budget is spent, then quits.</summary>
    public void Run()
    {
        renderer = new RaylibRenderer(textures, font);
        var recorder = options.RecordFrame is { } folder ? new FrameRecorder(folder) : null;
        if (recorder != null) textures.Uploaded = recorder.Texture;
        renderer.Recorder = recorder;
        var reason = "an error";
        try
        {
            reason = RunFrames();
            if (options.Screenshot != null) SaveScreenshot(options.Screenshot);
            if (recorder != null) RecordFrame(recorder);
        }
        finally
        {
            if (stats.Summary() is { } summary) Log.Write(summary);
            Quit(reason);
        }
    }

    string RunFrames()
    {
        while (true)
        {
            if (signals.Requested) return $"signal {signals.Signal}";
            if (Raylib.WindowShouldClose()) return "window closed";
            if (DisplayLoss.WindowGone) return "the window is gone";
            if (frames == options.Frames) return $"{frames} frames done";
            if (Raylib.IsWindowMinimized())
            {
                // The frame count shows that a minimised window draws nothing: it stands still until it is back.
                if (!hidden) Log.Write($"The window is minimised after {frames} frames");
                hidden = true;
                Hidden();
                continue;
            }
            if (hidden) Log.Write($"The window is back after {frames} frames");
            hidden = false;
            Frame();
            if (++frames != 1) continue;
            Log.Write($"First frame after {SinceProcessStart()} ms{CompiledSoFar()}");
            StartupJitProfile.FirstFrameShown();
        }
    }

    void Frame()
    {
        stats.BeginFrame(settled: !textures.Busy);
        Scene.MakeCurrent();
        FollowWindowState();
        input.Feed(Scene.Input);
        Scene.Step(Math.Clamp(Raylib.GetFrameTime(), 0, MaxFrameSeconds));
        ApplyFrameRate();
        stats.BeginDrawing();
        Scene.Render(drawList);
        if (frames == 0) textures.PrepareDrawn(drawList, ZoomFor(DefaultWidth, DefaultHeight));
        Raylib.BeginDrawing();
        renderer!.Draw(drawList);
        Raylib.EndDrawing();
        // Sprites not on screen yet go up after the frame is shown, a few at a time.
        textures.Pump();
        if (!memory.AfterFrame(textures.Busy)) heap.AfterFrame();
        if (!spritesUp && !textures.Busy)
        {
            spritesUp = true;
            Log.Write($"All {textures.Count} sprites are up after {frames + 1} frames");
        }
        if (spritesUp && !startSettled && memory.Settled)
        {
            startSettled = true;
            RunAll(WhenStartSettled, "start-up");
        }
        stats.EndFrame();
        VideoStats.EndFrame(VideoOnScreen());
        if (options.FrameDelay > 0) Thread.Sleep(options.FrameDelay);
    }

    /// <summary>A loop turn while minimised: the app pauses (once), then the loop sleeps without drawing.</summary>
    void Hidden()
    {
        Scene.MakeCurrent();
        FollowPause();
        var due = LongestHiddenWait;
        if (WhileHidden != null)
        {
            try
            {
                if (WhileHidden() is { } next && next < due) due = next;
            }
            catch (Exception e) { Log.Error($"A step while hidden failed: {e}"); }
        }
        WindowEvents.Wait(due);
    }

    void FollowWindowState()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            Scene.ScreenWidth = width;
            Scene.ScreenHeight = height;
        }
        FollowPause();
    }

    void FollowPause()
    {
        var hadFocus = pause.HasHadFocus;
        var change = pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        if (pause.HasHadFocus && !hadFocus) Log.Write("The window has focus");
        if (change is not { } paused) return;
        Log.Write($"App {(paused ? "paused" : "resumed")} after {frames} frames");
        Scene.Pause(paused);
        if (paused) RunAll(OnPaused, "pause");
    }

    void ApplyFrameRate()
    {
        var target = Scene.App.TargetFrameRate > 0 ? Scene.App.TargetFrameRate : 60;
        if (target == appliedFrameRate) return;
        appliedFrameRate = target;
        Raylib.SetTargetFPS(target);
    }

    /// <summary>Draws the last frame once more and keeps it before it is shown (the shown buffer cannot be read back).</summary>
    void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        Raylib.BeginDrawing();
        renderer!.Draw(drawList);
        var saved = RaylibRenderer.SaveScreen(path);
        Raylib.EndDrawing();
        if (saved) Log.Write($"Screenshot saved to {path}");
        else Log.Error($"The screenshot could not be saved to {path}");
        ScreenshotFailed = !saved;
    }

    /// <summary>A screenshot was asked for and could not be saved (the program then exits 1).</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Draws the last frame once more, writing its draw calls down.</summary>
    void RecordFrame(FrameRecorder recorder)
    {
        recorder.Recording = true;
        Raylib.BeginDrawing();
        renderer!.Draw(drawList);
        Raylib.EndDrawing();
        recorder.Recording = false;
        recorder.Save();
        Log.Write($"Frame recorded in {options.RecordFrame}");
    }

    /// <summary>Tells the scene and runs the shutdown list, once, whichever way the program ends.</summary>
    void Quit(string reason)
    {
        if (quit) return;
        quit = true;
        Log.Write($"Quitting ({reason}) after {frames} frames");
        Scene.Quit();
        RunAll(OnShutdown, "shutdown");
    }

    static void RunAll(List<Action> actions, string what)
    {
        foreach (var action in actions)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"A {what} step failed: {e}"); }
        }
    }

    /// <summary>What the JIT has compiled so far (nothing in the natively compiled build): what a start still costs in compiling.</summary>
    static string CompiledSoFar() => System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled
        ? $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms ({System.Runtime.JitInfo.GetCompiledMethodCount(true)} in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:F0} ms on the main thread)"
        : "";

    static long SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (renderer != null) renderer.Dispose();
        else textures.Dispose();
        audio.Dispose();
        Scene.Dispose();
        WindowEvents.Close();
        Raylib.CloseWindow();
    }
}
