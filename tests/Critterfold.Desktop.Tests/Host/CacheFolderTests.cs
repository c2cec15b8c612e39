using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public class CacheFolderTests
{
    [Theory]
    [InlineData("/var/cache/ann", "/home/ann", "/var/cache/ann/critterfold")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/critterfold")]
    [InlineData("", "/home/ann", "/home/ann/.cache/critterfold")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/critterfold")]
    [InlineData(null, null, null)]
    [InlineData(null, "relative/home", null)]
    public void The_cache_lives_in_the_XDG_cache_folder_else_under_home(string? xdgCacheHome, string? home, string? expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_CACHE_HOME" => xdgCacheHome,
            "HOME" => home,
            _ => null,
        };

        Assert.Equal(expected, CacheFolder.Find(Environment));
    }
}
