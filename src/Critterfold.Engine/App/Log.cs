namespace Critterfold.Engine;

/// <summary>Receives the debug log and the error log.</summary>
public interface ILogSink
{
    void Write(string message, bool error);
}

/// <summary>The debug log and the error log. There are no other levels.</summary>
public static class Log
{
    /// <summary>Lines written before anything receives them (worker threads at the very start) wait for the fallback, up to this many.</summary>
    public const int MaxWaitingLines = 100;

    static readonly Queue<(string Message, bool Error)> waiting = new();
    static int lost;
    static volatile ILogSink? fallback;

    public static void Write(string message) => Send(message, false);
    public static void Error(string message) => Send(message, true);

    static void Send(string message, bool error)
    {
        if ((Scene.CurrentOrNull?.LogSink ?? fallback) is { } sink)
        {
            sink.Write(message, error);
            return;
        }
        lock (waiting)
        {
            if (fallback != null) fallback.Write(message, error);
            else if (waiting.Count < MaxWaitingLines) waiting.Enqueue((message, error));
            else lost++;
        }
    }

    /// <summary>Where lines go when no scene is current (start-up, tools); it first gets the lines that waited for it.</summary>
    public static ILogSink? Fallback
    {
        get => fallback;
        set
        {
            lock (waiting)
            {
                fallback = value;
                if (value == null) return;
                while (waiting.TryDequeue(out var line)) value.Write(line.Message, line.Error);
                if (lost > 0) value.Write($"({lost} more lines written before the log was open are lost)", false);
                lost = 0;
            }
        }
    }
}
