using Critterfold.Tests.Shared;

namespace Critterfold.EndToEnd;

/// <summary>Every start starts: whatever stands where the program's own files should be, it comes up, plays and quits.</summary>
public class BadFilesTests
{
    [DisplayTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("directory")]
    public void With_each_of_its_files_replaced_the_program_starts_and_quits_cleanly(string kind)
    {
        using var data = new TempDataDir();
        using var cache = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        foreach (var name in new[] { "notifications.json", "device-id", "analytics.jsonl" }) BadFile.Make(kind, data.File(name));
        Directory.CreateDirectory(Path.Combine(cache.Path, "critterfold"));
        BadFile.Make(kind, Path.Combine(cache.Path, "critterfold", "startup.jitprofile"));
        var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache.Path };

        using var program = DesktopProgram.Start(data, VirtualDisplay.Require(), environment);
        program.WaitForLog("First frame after");
        program.Terminate();

        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains("Analytics is off for this run", program.Log);
        // Both are set aside; the id is made anew at once, the reminders at their next save.
        foreach (var name in new[] { "notifications.json", "device-id" })
            Assert.Single(Directory.GetFileSystemEntries(data.Path, name + ".corrupt-*"));
        Assert.True(Guid.TryParse(File.ReadAllText(data.File("device-id")).Trim(), out _), "device-id was not made anew");
    }

    [DisplayFact]
    public void Kept_reminders_holding_a_null_are_set_aside_and_the_program_starts()
    {
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        File.WriteAllText(data.File("notifications.json"), "{\"pending\":[null]}");

        using var program = DesktopProgram.Start(data, VirtualDisplay.Require());
        program.WaitForLog("First frame after");
        program.Terminate();

        Assert.True(program.WaitForExit() == 0, program.Report());
        Assert.Contains("notifications.json could not be read", program.Log);
        Assert.Single(Directory.GetFileSystemEntries(data.Path, "notifications.json.corrupt-*"));
    }
}
