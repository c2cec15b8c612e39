using Critterfold.Desktop.CommandLine;

namespace Critterfold.Desktop.Tests.Host;

public sealed class OptionChecksTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("critterfold-options-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string? Check(string? dataDir = null, string? screenshot = null) =>
        OptionChecks.Problem(new DesktopOptions { DataDir = dataDir, Screenshot = screenshot });

    [Fact]
    public void Paths_that_can_be_used_pass()
    {
        Assert.Null(Check());
        Assert.Null(Check(dataDir: Path.Combine(dir, "not-yet-made"), screenshot: Path.Combine(dir, "shot.png")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        var file = Path.Combine(dir, "store.json");
        File.WriteAllText(file, "");
        Assert.Equal($"--data-dir names a file, not a folder: \"{file}\"", Check(dataDir: file));
    }

    [Fact]
    public void A_screenshot_into_a_missing_folder_or_onto_a_folder_is_refused()
    {
        var missing = Path.Combine(dir, "missing");
        Assert.Equal($"--screenshot: the folder \"{missing}\" does not exist", Check(screenshot: Path.Combine(missing, "shot.png")));
        Assert.Equal($"--screenshot names a folder, not a file: \"{dir}\"", Check(screenshot: dir));
    }
}
