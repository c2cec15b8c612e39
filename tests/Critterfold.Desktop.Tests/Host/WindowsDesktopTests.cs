/*
 * Tests the Windows code that only makes decisions: which font file to use, which key a virtual
 * key code means and how a link is handed to the shell. Two temporary folders play the system and
 * user fonts folders. The key tests go through WindowMessageHooks.GlfwKey and then KeyMap.Keys,
 * because a code must pass both to become a game key.
 */
using Critterfold.Desktop.Host;
using Critterfold.Desktop.Host.Platform;
using Critterfold.Desktop.Input;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Host;

/// <summary>The Windows platform's choices that do not need Windows to check.</summary>
public sealed class WindowsDesktopTests : IDisposable
{
    readonly string system = Directory.CreateTempSubdirectory("critterfold-fonts-").FullName;
    readonly string user = Directory.CreateTempSubdirectory("critterfold-user-fonts-").FullName;

    public void Dispose()
    {
        Directory.Delete(system, recursive: true);
        Directory.Delete(user, recursive: true);
    }

    /// <summary>
    /// The rows fix the order of preference: a rounded bold face, then segoeuib, tahomabd and
    /// arialbd, however the files are listed. Comfortaa-Bold in the user folder beats segoeuib in
    /// the system folder, so the face counts before the folder. Regular and light weights do not
    /// count, hence the null in the sixth row.
    /// </summary>
    [Theory]
    [InlineData(new[] { "arialbd.ttf", "tahomabd.ttf", "segoeuib.ttf", "arial.ttf" }, new string[0], "system/segoeuib.ttf")]
    [InlineData(new[] { "arialbd.ttf", "tahomabd.ttf" }, new string[0], "system/tahomabd.ttf")]
    [InlineData(new[] { "arial.ttf", "arialbd.ttf" }, new string[0], "system/arialbd.ttf")]
    [InlineData(new[] { "segoeuib.ttf", "Quicksand-Bold.ttf" }, new string[0], "system/Quicksand-Bold.ttf")]
    [InlineData(new[] { "segoeuib.ttf" }, new[] { "Comfortaa-Bold.ttf" }, "user/Comfortaa-Bold.ttf")]
    [InlineData(new[] { "segoeui.ttf", "Quicksand-Regular.ttf" }, new[] { "Quicksand-Light.ttf" }, null)]
    [InlineData(new string[0], new string[0], null)]
    public void A_rounded_bold_face_wins_over_the_bold_sans_in_either_fonts_folder(string[] inSystem, string[] inUser, string? expected)
    {
        // Empty files are enough, because Find is given only File.Exists and so chooses by name.
        foreach (var name in inSystem) File.WriteAllText(Path.Combine(system, name), "");
        foreach (var name in inUser) File.WriteAllText(Path.Combine(user, name), "");

        var found = WindowsFonts.Find([system, user], File.Exists);

        // "user/Comfortaa-Bold.ttf" splits in two and becomes that name under the user folder. A
        // null expectation does not match the pattern, so wanted stays null.
        var wanted = expected?.Split('/') is [var folder, var file] ? Path.Combine(folder == "system" ? system : user, file) : null;
        Assert.Equal(wanted, found);
    }

    /// <summary>
    /// 0x30 and 0x60 are the 0 of the top row and of the numeric keypad, and both must give Digit0.
    /// </summary>
    [Theory]
    [InlineData(0x31, Key.Digit1)]
    [InlineData(0x30, Key.Digit0)]
    [InlineData(0x60, Key.Digit0)]
    [InlineData(0x69, Key.Digit9)]
    [InlineData(0x55, Key.U)]
    [InlineData(0x52, Key.R)]
    [InlineData(0x08, Key.Backspace)]
    [InlineData(0x09, Key.Tab)]
    [InlineData(0x0D, Key.Enter)]
    [InlineData(0x1B, Key.Escape)]
    [InlineData(0x20, Key.Space)]
    [InlineData(0x25, Key.Left)]
    [InlineData(0x26, Key.Up)]
    [InlineData(0x27, Key.Right)]
    [InlineData(0x28, Key.Down)]
    public void Windows_virtual_keys_reach_the_game_as_the_keys_they_name(int virtualKey, Key expected)
    {
        var glfw = WindowMessageHooks.GlfwKey(virtualKey);
        Assert.NotNull(glfw);
        Assert.Equal(expected, Assert.Single(KeyMap.Keys, k => (int)k.Device == glfw).Game);
    }

    [Theory]
    [InlineData(0x10)] // Shift alone
    [InlineData(0x70)] // F1
    [InlineData(0x2E)] // Delete
    [InlineData(0x41)] // A: a letter the game does not listen to
    public void Other_keys_are_none_of_the_games(int virtualKey)
    {
        var glfw = WindowMessageHooks.GlfwKey(virtualKey);
        // A null from GlfwKey passes as well as a key the map does not list, since null equals no
        // device key.
        Assert.DoesNotContain(KeyMap.Keys, k => (int)k.Device == glfw);
    }

    [Fact]
    public void A_link_goes_to_the_shell_as_the_only_thing_named()
    {
        // LinkStart only builds the start info, so nothing is opened here. The address contains &
        // and = and must arrive whole in FileName.
        var info = new WindowsDesktop().LinkStart("https://critterfold.game/help?topic=lanes&lang=en");

        Assert.True(info.UseShellExecute);
        Assert.Equal("https://critterfold.game/help?topic=lanes&lang=en", info.FileName);
        Assert.Equal("", info.Arguments);
        Assert.Empty(info.ArgumentList);
    }
}
