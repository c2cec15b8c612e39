namespace Critterfold.Desktop.CommandLine;

/// <summary>What the options ask of the file system, checked before any window opens so a mistake costs one line.</summary>
public static class OptionChecks
{
    /// <summary>Null when the options can be followed; otherwise the reason they cannot.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.DataDir is { Length: > 0 } data && File.Exists(data))
            return $"--data-dir names a file, not a folder: \"{data}\"";
        return OutputProblem("--screenshot", options.Screenshot) ?? OutputProblem("--write-icon", options.WriteIcon);
    }

    /// <summary>A file to write must name a file in a folder that is there.</summary>
    static string? OutputProblem(string option, string? path)
    {
        if (path is not { Length: > 0 }) return null;
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"{option} names a folder, not a file: \"{path}\"";
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) return $"{option}: the folder \"{folder}\" does not exist";
        return null;
    }
}
