namespace Critterfold.Engine;

/// <summary>The current scene's <see cref="ResourceLibrary"/>, for game code.</summary>
public static class Resources
{
    /// <summary>The current scene's library; a scene that has none gets one on <see cref="ResourceLibrary.DefaultRoot"/>.</summary>
    public static ResourceLibrary Library => Scene.Current.ServiceOrAdd(static () => new ResourceLibrary());

    /// <inheritdoc cref="ResourceLibrary.LoadText"/>
    public static string? LoadText(string path) => Library.LoadText(path);

    /// <inheritdoc cref="ResourceLibrary.LoadTemplate"/>
    public static Template? LoadTemplate(string path) => Library.LoadTemplate(path);

    /// <inheritdoc cref="ResourceLibrary.RegisterTemplate"/>
    public static void RegisterTemplate(string path, Template template) => Library.RegisterTemplate(path, template);
}
