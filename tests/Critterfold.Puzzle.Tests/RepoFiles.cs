namespace Critterfold.Puzzle.Tests;

/// <summary>The shipped level files, found from the repository root (the folder with the solution file).</summary>
internal static class RepoFiles
{
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Critterfold.slnx")))
                {
                    return folder.FullName;
                }
            }
            throw new DirectoryNotFoundException("No Critterfold.slnx above the test folder.");
        }
    }

    public static string LevelFolder => Path.Combine(Root, "src", "Critterfold", "resources", "Level");
}
