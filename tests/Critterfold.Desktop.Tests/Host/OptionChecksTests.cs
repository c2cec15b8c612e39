using Critterfold.Desktop.CommandLine;

namespace Critterfold.Desktop.Tests.Host;

public sealed class OptionChecksTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("critterfold-options-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string? Check(string? dataDir = null, string? screenshot = null, string? icon = null) =>
        OptionChecks.Problem(new DesktopOptions { DataDir = dataDir, Screenshot = screenshot, WriteIcon = icon });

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

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--write-icon")]
    public void A_file_to_write_into_a_missing_folder_or_onto_a_folder_is_refused(string option)
    {
        string? CheckOutput(string path) => option == "--screenshot" ? Check(screenshot: path) : Check(icon: path);
        var missing = Path.Combine(dir, "missing");
        Assert.Equal($"{option}: the folder \"{missing}\" does not exist", CheckOutput(Path.Combine(missing, "out.png")));
        Assert.Equal($"{option} names a folder, not a file: \"{dir}\"", CheckOutput(dir));
        Assert.Null(CheckOutput(Path.Combine(dir, "out.png")));
    }
}
