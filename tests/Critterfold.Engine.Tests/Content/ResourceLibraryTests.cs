using Critterfold.Engine.Tests.Storage;

namespace Critterfold.Engine.Tests.Content;

public sealed class ResourceLibraryTests : IDisposable
{
    readonly TempDirectory dir = new();
    readonly HeadlessHost host = new();
    readonly ResourceLibrary library;

    public ResourceLibraryTests()
    {
        // resources/ holds the assets; a secret sits beside it, where no resource path may reach.
        Write("resources/Level/Level1.json", """{"IsHidden":false}""");
        Write("resources/Notes.txt", "plain text");
        Write("resources/Both.json", "json wins");
        Write("resources/Both.txt", "txt loses");
        Write("resources-extra/Leak.json", "outside, next door");
        Write("secret.json", "outside");
        Directory.CreateDirectory(Path.Combine(dir.Path, "resources", "Folder.json"));
        library = new ResourceLibrary(Path.Combine(dir.Path, "resources")).AttachTo(host.Scene);
    }

    void Write(string relative, string text)
    {
        var path = Path.Combine(dir.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    [Theory]
    [InlineData("Level/Level1", """{"IsHidden":false}""")]
    [InlineData("Notes", "plain text")]
    [InlineData("Both", "json wins")]
    public void Text_resources_load_by_path_without_extension(string path, string text) =>
        Assert.Equal(text, library.LoadText(path));

    [Theory]
    [InlineData("Level/Level2")]
    [InlineData("Level1")]
    [InlineData("Folder")] // Folder.json is a directory, not a text
    [InlineData("Level/Level1.json")]
    [InlineData("Nowhere/At/All")]
    public void A_missing_resource_is_null_and_not_logged(string path)
    {
        Assert.Null(library.LoadText(path));
        Assert.Empty(host.Logs);
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("Level/../../secret")]
    [InlineData("../resources-extra/Leak")]
    [InlineData("..")]
    [InlineData("Level\\Level1")]
    [InlineData("./Notes")]
    [InlineData("Level//Level1")]
    [InlineData("Level/")]
    [InlineData("")]
    [InlineData("Notes\0")]
    public void Hostile_paths_are_refused_and_logged_once(string path)
    {
        Assert.Null(library.LoadText(path));
        Assert.Null(library.LoadText(path));
        Assert.Null(library.LoadTemplate(path));
        var error = Assert.Single(host.Errors);
        Assert.Contains("refused", error);
        Assert.Throws<ArgumentException>(() => library.RegisterTemplate(path, new Template("X", _ => { })));
    }

    [Fact]
    public void Templates_are_found_by_the_path_they_were_registered_at()
    {
        var settings = new Template("UISettings", _ => { });
        library.RegisterTemplate("UI/UISettings", settings);

        Assert.Same(settings, library.LoadTemplate("UI/UISettings"));
        Assert.Null(library.LoadTemplate("UI/UIsettings"));
        Assert.Null(library.LoadTemplate("UI/UIHome"));

        var replacement = new Template("UISettings", _ => { });
        library.RegisterTemplate("UI/UISettings", replacement);
        Assert.Same(replacement, library.LoadTemplate("UI/UISettings"));
    }

    [Fact]
    public void The_facade_uses_the_current_scenes_library()
    {
        Assert.Equal("plain text", Resources.LoadText("Notes"));
        var template = new Template("UIHome", _ => { });
        Resources.RegisterTemplate("UI/UIHome", template);
        Assert.Same(template, library.LoadTemplate("UI/UIHome"));
    }

    [Fact]
    public void A_scene_without_a_library_gets_the_one_beside_the_program()
    {
        using var bare = new HeadlessHost();
        var first = Resources.Library;
        Assert.Equal(Path.TrimEndingDirectorySeparator(ResourceLibrary.DefaultRoot), first.Root);
        Assert.Same(first, Resources.Library);
        Assert.Same(first, bare.Scene.Service<ResourceLibrary>());
    }
}
