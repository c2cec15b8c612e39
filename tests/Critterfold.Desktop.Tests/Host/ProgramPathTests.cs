using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public sealed class ProgramPathTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("critterfold-path-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    string Folder(string name, bool executable)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        var file = Path.Combine(folder, "notify-send");
        File.WriteAllText(file, "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        return folder;
    }

    [Fact]
    public void The_first_executable_on_the_path_is_found_and_plain_files_and_relative_entries_are_passed_over()
    {
        var plain = Folder("plain", executable: false);
        var program = Folder("program", executable: true);
        var path = string.Join(Path.PathSeparator, ["relative/bin", plain, "", program]);

        Assert.Equal(Path.Combine(program, "notify-send"), ProgramPath.Find("notify-send", path));
        Assert.Null(ProgramPath.Find("notify-send", plain));
        Assert.Null(ProgramPath.Find("notify-send", null));
    }
}
