namespace Critterfold.EndToEnd;

/// <summary>The painted-sprite cache from the outside: a start fills it, and a start that finds it damaged paints again.</summary>
public class SpriteCacheTests
{
    [DisplayFact]
    public void A_start_keeps_its_sprites_and_one_that_finds_them_damaged_paints_them_again()
    {
        using var cache = new TempDataDir();
        var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache.Path };
        using var firstData = new TempDataDir();
        using (var first = DesktopProgram.Start(firstData, VirtualDisplay.Require(), environment))
            RunUntilEverySpriteIsUp(first);
        var kept = Directory.GetFiles(cache.Path, "*.sprite", SearchOption.AllDirectories).ToDictionary(path => path, File.ReadAllBytes);
        Assert.True(kept.Count > 50, $"{kept.Count} sprites kept");
        foreach (var (path, bytes) in kept) File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);

        using var secondData = new TempDataDir();
        using var second = DesktopProgram.Start(secondData, VirtualDisplay.Require(), environment, "--screenshot", secondData.File("shot.png"));
        RunUntilEverySpriteIsUp(second);
        // Said once, though every sprite was damaged, and in the log although the painters found it before the log opened.
        var said = second.Log.Split('\n').Where(line => line.Contains("cannot be read", StringComparison.Ordinal)).ToList();
        Assert.True(said.Count == 1, second.Report());
        Assert.Contains("it is painted again", said[0]);
        // Painted again, the same pictures, and kept whole.
        foreach (var (path, bytes) in kept) Assert.Equal(bytes, File.ReadAllBytes(path));
        using var image = new Screenshot(secondData.File("shot.png"));
        Assert.True(image.ColoursOnGrid(9, 16).Count > 1, "Nothing was drawn over the background.");
    }

    static void RunUntilEverySpriteIsUp(DesktopProgram program)
    {
        program.WaitForLog("sprites are up");
        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());
    }
}
