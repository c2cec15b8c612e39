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

    /// <summary>The folder given on the command line, else this platform's, made sure to exist.</summary>
    public static string Prepare(string? chosen)
    {
        var path = string.IsNullOrEmpty(chosen) ? DesktopPlatform.Current.DataFolder() : Path.GetFullPath(chosen);
        Directory.CreateDirectory(path);
        return path;
    }
}
