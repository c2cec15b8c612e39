using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/srv/cf", "/data", "/home/ann", "/srv/cf")]
    [InlineData(null, "/data", "/home/ann", "/data/critterfold")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/critterfold")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/critterfold")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/critterfold")]
    [InlineData("", null, "/home/ann", "/home/ann/.local/share/critterfold")]
    public void The_folder_follows_the_option_then_XDG_then_home(string? chosen, string? xdgDataHome, string home, string expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "HOME" => home,
            _ => null,
        };

        Assert.Equal(expected, DataDirectory.Resolve(chosen, Environment));
    }

    [Fact]
    public void A_relative_choice_is_taken_from_the_working_folder() =>
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "saves"), DataDirectory.Resolve("saves", _ => null));

    [Fact]
    public void Preparing_creates_the_folder()
    {
        var path = Path.Combine(Path.GetTempPath(), $"critterfold-test-{Guid.NewGuid():N}", "nested");
        try
        {
            Assert.Equal(path, DataDirectory.Prepare(path));
            Assert.True(Directory.Exists(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_folder_nothing_can_be_written_in_cannot_be_used_and_says_so()
    {
        using var folder = new Critterfold.Tests.Shared.ReadOnlyFolder();

        var refused = Assert.Throws<DataFolderException>(() => DataDirectory.Prepare(folder.Path));

        Assert.Equal(folder.Path, refused.Folder);
        Assert.Contains($"cannot use the data folder {folder.Path}: nothing can be written in it", refused.Message);
        Assert.DoesNotContain(".write-check", refused.Message);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_cannot_be_used_and_says_so()
    {
        var file = Path.GetTempFileName();
        try
        {
            var refused = Assert.Throws<DataFolderException>(() => DataDirectory.Prepare(Path.Combine(file, "data")));
            Assert.Contains("it cannot be made", refused.Message);
        }
        finally { File.Delete(file); }
    }
}
