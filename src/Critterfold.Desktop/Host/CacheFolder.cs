namespace Critterfold.Desktop.Host;

/// <summary>
/// Where the game keeps what it can make again (the start-up profile, painted sprites): $XDG_CACHE_HOME/critterfold,
/// else ~/.cache/critterfold. Nothing in it is the player's; losing it only makes the next start slower.
/// </summary>
static class CacheFolder
{
    /// <summary>The folder by the XDG rules (a relative $XDG_CACHE_HOME is ignored); null without a home.</summary>
    public static string? Find(Func<string, string?> environment)
    {
        var cacheHome = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(cacheHome) && Path.IsPathRooted(cacheHome)) return Path.Combine(cacheHome, DataDirectory.AppFolder);
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".cache", DataDirectory.AppFolder);
    }
}
