using System.Diagnostics;

namespace Critterfold.EndToEnd;

/// <summary>The start-up JIT profile from the outside: a build's first start records it, later starts only play it.</summary>
public class StartupProfileTests
{
    [DisplayFact]
    public void A_build_records_its_profile_once_and_later_starts_leave_it_as_it_is_and_clear_what_others_left()
    {
        using var cache = new TempDataDir();
        var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache.Path };
        var folder = Path.Combine(cache.Path, "critterfold");
        var profile = Path.Combine(folder, "startup.jitprofile");
        var stamp = profile + ".build";

        using (var data = new TempDataDir())
        using (var first = DesktopProgram.Start(data, VirtualDisplay.Require(), environment))
        {
            first.WaitForLog("First frame after");
            // Written once the first frame is up, on a worker, the stamp after the profile.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(stamp) && clock.Elapsed < DesktopProgram.Patience) Thread.Sleep(20);
            first.Terminate();
            Assert.True(first.WaitForExit() == 0, first.Report());
        }
        Assert.True(File.Exists(stamp), "no stamp after the first start");
        var recorded = File.ReadAllBytes(profile);
        var recordedAt = File.GetLastWriteTimeUtc(profile);
        Assert.NotEmpty(recorded);
        // What a start that ended before removing its folder left behind, a while ago.
        var leftover = Directory.CreateDirectory(profile + ".run-999999").FullName;
        File.WriteAllText(Path.Combine(leftover, "startup.jitprofile"), "a profile written where nobody reads it");
        Directory.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddMinutes(-5));

        using (var data = new TempDataDir())
        using (var second = DesktopProgram.Start(data, VirtualDisplay.Require(), environment))
        {
            second.WaitForLog("First frame after");
            second.Terminate();
            Assert.True(second.WaitForExit() == 0, second.Report());
        }
        // The runtime wrote nothing at exit: the same bytes, the same time; no folder of the second start's left, nor the old one.
        Assert.Equal(recorded, File.ReadAllBytes(profile));
        Assert.Equal(recordedAt, File.GetLastWriteTimeUtc(profile));
        Assert.Equal([profile, stamp], Directory.GetFileSystemEntries(folder, "startup.jitprofile*").Order(StringComparer.Ordinal));
    }
}
