namespace Critterfold.Desktop.CommandLine;

/// <summary>What the options ask of the file system, checked before any window opens so a mistake costs one line.</summary>
public static class OptionChecks
{
    /// <summary>Null when the options can be followed; otherwise the reason they cannot.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.DataDir is { Length: > 0 } data && File.Exists(data))
            return $"--data-dir names a file, not a folder: \"{data}\"";
        if (options.Screenshot is { Length: > 0 } shot)
        {
            var full = Path.GetFullPath(shot);
            if (Directory.Exists(full)) return $"--screenshot names a folder, not a file: \"{shot}\"";
            var folder = Path.GetDirectoryName(full);
            if (folder != null && !Directory.Exists(folder)) return $"--screenshot: the folder \"{folder}\" does not exist";
        }
        return null;
    }
}
