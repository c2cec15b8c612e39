using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    readonly ILogSink? before = Log.Fallback;

    sealed class Lines : ILogSink
    {
        public List<(string Message, bool Error)> Written { get; } = new();
        public void Write(string message, bool error) => Written.Add((message, error));
    }

    public LogTests()
    {
        // Whatever earlier tests left waiting goes to a sink of its own, then nothing receives lines.
        Log.Fallback = new Lines();
        Log.Fallback = null;
    }

    public void Dispose() => Log.Fallback = before;

    /// <summary>On a thread of its own, so no scene is current (as on the painters' threads at start).</summary>
    static void OnAWorkerThread(Action write)
    {
        var thread = new Thread(() => write());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void Lines_written_before_the_log_opens_reach_it_in_order_when_it_does()
    {
        OnAWorkerThread(() =>
        {
            Log.Write("painting started");
            Log.Error("a sprite failed");
        });
        var log = new Lines();

        Log.Fallback = log;
        OnAWorkerThread(() => Log.Write("log open"));

        Assert.Equal([("painting started", false), ("a sprite failed", true), ("log open", false)], log.Written);
    }

    [Fact]
    public void Past_the_waiting_room_lines_are_counted_not_kept()
    {
        OnAWorkerThread(() =>
        {
            for (var i = 0; i < Log.MaxWaitingLines + 5; i++) Log.Write($"line {i}");
        });
        var log = new Lines();

        Log.Fallback = log;

        Assert.Equal(Log.MaxWaitingLines + 1, log.Written.Count);
        Assert.Equal($"line {Log.MaxWaitingLines - 1}", log.Written[^2].Message);
        Assert.Equal("(5 more lines written before the log was open are lost)", log.Written[^1].Message);
    }

    [Fact]
    public void A_scene_s_own_log_takes_its_thread_s_lines()
    {
        var sceneLog = new Lines();
        var fallback = new Lines();
        Log.Fallback = fallback;
        using var scene = new Scene { LogSink = sceneLog };

        Log.Write("in the scene");
        OnAWorkerThread(() => Log.Write("beside it"));

        Assert.Equal([("in the scene", false)], sceneLog.Written);
        Assert.Equal([("beside it", false)], fallback.Written);
    }
}
