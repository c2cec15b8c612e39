namespace Critterfold.Engine;

/// <summary>
/// Resources by path: text files under a root directory (<c>resources/</c> beside the program) and the
/// templates the game registers while it builds its scene. Paths are relative with <c>/</c> separators and no
/// extension, like "Level/Level12" or "UI/UISettings". One library per scene, as a scene service.
/// </summary>
public sealed class ResourceLibrary
{
    // Tried in this order when a text resource is looked up.
    static readonly string[] textExtensions = [".json", ".txt"];

    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly HashSet<string> refused = new(StringComparer.Ordinal);
    readonly string rootPrefix;

    /// <param name="root">The directory the paths start from; by default <see cref="DefaultRoot"/>.</param>
    public ResourceLibrary(string? root = null)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root ?? DefaultRoot));
        rootPrefix = Root + Path.DirectorySeparatorChar;
    }

    /// <summary><c>resources/</c> beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    public string Root { get; }

    /// <summary>Registers this library as the scene's resources.</summary>
    public ResourceLibrary AttachTo(Scene scene)
    {
        scene.SetService(this);
        return this;
    }

    /// <summary>
    /// The text of <c>{Root}/{path}.json</c>, else of <c>{Root}/{path}.txt</c>; null when neither exists
    /// (callers decide whether that matters, so nothing is logged). A refused path also gives null.
    /// </summary>
    public string? LoadText(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var stem = FileStem(path);
        if (stem == null) return null;
        foreach (var extension in textExtensions)
        {
            var file = stem + extension;
            if (!File.Exists(file)) continue;
            try { return File.ReadAllText(file); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource \"{path}\" could not be read: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>Makes <paramref name="template"/> the one found at <paramref name="path"/> (a later registration wins).</summary>
    /// <exception cref="ArgumentException">The path is not a valid resource path.</exception>
    public void RegisterTemplate(string path, Template template)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(template);
        if (ResourcePath.Problem(path) is { } problem)
            throw new ArgumentException($"\"{path}\" is not a resource path: {problem}.", nameof(path));
        templates[path] = template;
    }

    /// <summary>The template registered at <paramref name="path"/>, or null.</summary>
    public Template? LoadTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (ResourcePath.Problem(path) is { } problem)
        {
            Refuse(path, problem);
            return null;
        }
        return templates.GetValueOrDefault(path);
    }

    /// <summary>The full path of the resource without its extension, or null when the path is refused.</summary>
    string? FileStem(string path)
    {
        if (ResourcePath.Problem(path) is { } problem)
        {
            Refuse(path, problem);
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, path));
        if (!full.StartsWith(rootPrefix, StringComparison.Ordinal))
        {
            Refuse(path, "it leads outside the resources");
            return null;
        }
        return full;
    }

    // A bad path is a bug in the caller: say so once, not every frame.
    void Refuse(string path, string problem)
    {
        if (refused.Add(path)) Log.Error($"Resource path \"{path}\" refused: {problem}.");
    }
}
