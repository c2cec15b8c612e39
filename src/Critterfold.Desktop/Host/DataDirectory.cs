using Critterfold.Desktop.Host.Platform;

namespace Critterfold.Desktop.Host;

/// <summary>Finds the folder that holds the player's data: the one chosen, else the platform's (on Linux by the XDG base-directory rules).</summary>
public static class DataDirectory
{
    public const string AppFolder = "critterfold";

    /// <summary>
    /// The folder given on the command line, else $XDG_DATA_HOME/critterfold, else ~/.local/share/critterfold.
    /// A relative $XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string Resolve(string? chosen, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(chosen)) return Path.GetFullPath(chosen);
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, AppFolder);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>Resolves the folder and makes sure it exists and can be written to.</summary>
    /// <exception cref="DataFolderException">It cannot be used: the message says why.</exception>
    public static string Prepare(string? chosen)
    {
        var path = string.IsNullOrEmpty(chosen) ? DesktopPlatform.Current.DataFolder() : Path.GetFullPath(chosen);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(path, $"it cannot be made ({e.Message})");
        }
        if (WriteProblem(path) is { } problem) throw new DataFolderException(path, problem);
        return path;
    }

    /// <summary>Why nothing can be written in the folder (a read-only folder or file system), or null when it can.</summary>
    static string? WriteProblem(string path)
    {
        var probe = Path.Combine(path, $".write-check-{Guid.NewGuid():N}");
        try
        {
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "nothing can be written in it (permission denied)";
        }
        catch (IOException e)
        {
            // .NET names the probe's own path after the reason; the reason alone is what the player needs.
            var why = e.Message;
            var named = why.IndexOf(" : '", StringComparison.Ordinal);
            return $"nothing can be written in it ({(named > 0 ? why[..named] : why)})";
        }
    }
}

/// <summary>The data folder cannot be used; the message names the folder and why.</summary>
public sealed class DataFolderException(string folder, string why) : Exception($"cannot use the data folder {folder}: {why}")
{
    public string Folder { get; } = folder;
}
