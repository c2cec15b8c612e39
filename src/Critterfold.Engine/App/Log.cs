namespace Critterfold.Engine;

/// <summary>Receives the debug log and the error log.</summary>
public interface ILogSink
{
    void Write(string message, bool error);
}

/// <summary>The debug log and the error log. There are no other levels.</summary>
public static class Log
{
    public static void Write(string message) => Sink?.Write(message, false);
    public static void Error(string message) => Sink?.Write(message, true);

    static ILogSink? Sink => Scene.CurrentOrNull?.LogSink ?? Fallback;

    /// <summary>Where lines go when no scene is current (start-up, tools).</summary>
    public static ILogSink? Fallback { get; set; }
}
