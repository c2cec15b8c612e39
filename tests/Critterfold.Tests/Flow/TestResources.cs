namespace Critterfold.Tests.Flow;

/// <summary>A copy of the shipped resources with some files replaced, removed afterwards.</summary>
internal sealed class TestResources : IDisposable
{
    /// <param name="replaced">Resource files by path under the root, like "Level/Level3.json", and their new text.</param>
    public TestResources(params (string path, string text)[] replaced)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "resources");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var (path, text) in replaced) File.WriteAllText(Path.Combine(Root, path), text);
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("critterfold-resources-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
