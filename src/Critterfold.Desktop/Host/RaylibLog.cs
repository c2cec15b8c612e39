using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Critterfold.Engine;
using Raylib_cs;

namespace Critterfold.Desktop.Host;

/// <summary>Sends Raylib's own log lines to the game's log (its errors are errors there too) instead of stdout.</summary>
static unsafe class RaylibLog
{
    public static void Install() => Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = $"Raylib: {Logging.GetLogMessage((nint)text, (nint)args)}";
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else Log.Write(message);
        }
        catch (Exception e) { Log.Error($"A Raylib log line could not be read: {e.Message}"); }
    }
}
