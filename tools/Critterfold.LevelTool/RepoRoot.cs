namespace Critterfold.LevelTool;

/// <summary>The repository is the nearest folder upwards that holds the solution file.</summary>
internal static class RepoRoot
{
    public const string Marker = "Critterfold.slnx";

    public static string? Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, Marker))) return folder.FullName;
        return null;
    }

    public static string LevelFolder(string root) =>
        Path.Combine(root, "src", "Critterfold", "resources", "Level");
}
