namespace Critterfold.EndToEnd;

/// <summary>
/// Where <see cref="DesktopProgram.PublishedProgram"/> points. A relative path is meant from the folder the test
/// command was typed in (the shell's <c>PWD</c>), not from the test's output folder the runner starts in.
/// </summary>
public static class PublishedProgramPath
{
    public static string Resolve(string value, string? shellFolder, string currentFolder)
    {
        if (Path.IsPathRooted(value)) return Path.GetFullPath(value);
        var from = !string.IsNullOrEmpty(shellFolder) && Path.IsPathRooted(shellFolder) && Directory.Exists(shellFolder)
            ? shellFolder
            : currentFolder;
        return Path.GetFullPath(Path.Combine(from, value));
    }

    /// <summary>The value of the variable as this process was started with it.</summary>
    public static string Resolve(string value) =>
        Resolve(value, Environment.GetEnvironmentVariable("PWD"), Environment.CurrentDirectory);
}
