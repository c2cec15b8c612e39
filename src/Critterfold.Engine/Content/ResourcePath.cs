namespace Critterfold.Engine;

/// <summary>
/// The one spelling a resource path may have: relative, <c>/</c>-separated, no empty, <c>.</c> or <c>..</c>
/// segments. Anything else is refused before it gets near the file system.
/// </summary>
internal static class ResourcePath
{
    /// <summary>Why the path is refused, or null when it is fine.</summary>
    public static string? Problem(string path)
    {
        if (path.Length == 0) return "it is empty";
        if (path.Contains('\\')) return "it contains a backslash; resource paths use /";
        if (path.Any(char.IsControl)) return "it contains a control character";
        if (path[0] == '/' || Path.IsPathRooted(path)) return "it is absolute";
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) return "it has an empty segment";
            if (segment is "." or "..") return $"it has a '{segment}' segment";
        }
        return null;
    }
}
