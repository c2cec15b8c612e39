using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// One running copy per data folder: an exclusive OS lock on a lock file there, held while the program runs
/// and let go by the OS however the process ends. A second copy finds it taken and leaves every file alone.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "critterfold.lock";
    /// <summary>The error the lock call gives when another process holds it (EWOULDBLOCK), as .NET passes it on.</summary>
    const int LockHeld = 11;
    /// <summary>Windows' answer to opening a file another process has open without sharing (ERROR_SHARING_VIOLATION).</summary>
    const int SharingViolation = unchecked((int)0x80070020);

    readonly FileStream file;

    InstanceLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock. Null when it cannot: with a null <paramref name="problem"/> when another process holds it,
    /// else with the reason the lock file cannot be used (not a regular file: a directory, a pipe or a link, which
    /// is never followed; or no permission).
    /// </summary>
    public static InstanceLock? TryTake(string dataDir, out string? problem)
    {
        var path = Path.Combine(dataDir, FileName);
        problem = KindProblem(path);
        if (problem != null)
        {
            problem = $"{FileName}: {problem}";
            return null;
        }
        try
        {
            // FileShare.None is an exclusive lock on the file (flock on Linux; on Windows the file is opened without sharing).
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true)) writer.WriteLine(Environment.ProcessId);
            file.Flush();
            return new InstanceLock(file);
        }
        catch (IOException e) when (e.HResult is LockHeld or SharingViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{FileName}: it cannot be opened ({(e is UnauthorizedAccessException ? "permission denied" : e.Message)})";
            return null;
        }
    }

    /// <summary>Why what stands at <paramref name="path"/> is no lock file (not a regular file), or null.</summary>
    static string? KindProblem(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            string? problem;
            using (NativeFiles.OpenRegularFile(path, out problem)) { }
            return problem;
        }
        // On Windows the copy that holds the lock has the file open without sharing, so it cannot be opened to be
        // looked at: the name says what it is.
        if (Directory.Exists(path)) return "a directory stands where the file should be";
        if (File.Exists(path) && new FileInfo(path).LinkTarget != null) return "it is a symbolic link, not a file";
        return null;
    }

    public void Dispose() => file.Dispose();
}
