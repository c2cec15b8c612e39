using System.Globalization;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// The debug log and the error log in one file in the data folder, each line flushed at once so a crash
/// keeps everything before it; errors also go to stderr. The previous run's log is kept beside it.
/// </summary>
public sealed class FileLog : ILogSink, IDisposable
{
    public const string FileName = "critterfold.log";
    public const string PreviousFileName = "critterfold.previous.log";

    readonly Lock gate = new();
    readonly TextWriter errors;
    StreamWriter? file;

    public FileLog(string dataDir, TextWriter errors)
    {
        this.errors = errors;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Critterfold cannot write its log in {dataDir}: {e.Message}");
        }
    }

    public void Write(string message, bool error)
    {
        var stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            try { file?.WriteLine(error ? $"{stamp} ERROR {message}" : $"{stamp} {message}"); }
            catch (IOException) { }
            if (error) errors.WriteLine($"critterfold: {message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
