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

    /// <summary>Writes one line; a line whose text is made already allocates nothing (the stamp is written in place).</summary>
    public void Write(string message, bool error)
    {
        Span<char> stamp = stackalloc char[16];
        DateTime.Now.TryFormat(stamp, out var length, "HH:mm:ss.fff ", CultureInfo.InvariantCulture);
        lock (gate)
        {
            try
            {
                if (file != null)
                {
                    file.Write(stamp[..length]);
                    if (error) file.Write("ERROR ");
                    file.WriteLine(message);
                }
            }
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
