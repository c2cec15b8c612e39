namespace Critterfold.Desktop.Host;

/// <summary>Finds a program the way a shell would, on the directories of PATH, without running a shell.</summary>
public static class ProgramPath
{
    /// <summary>The full path of an executable file named <paramref name="name"/> on <paramref name="path"/>, or null.</summary>
    public static string? Find(string name, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var directory in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Relative entries would make the answer depend on the current folder.
            if (!Path.IsPathFullyQualified(directory)) continue;
            var candidate = Path.Combine(directory, name);
            try
            {
                if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & ExecutableBits) != 0)) return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    const UnixFileMode ExecutableBits = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
}
