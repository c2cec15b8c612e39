using System.Diagnostics;
using Critterfold.StoreCrashProbe;

namespace Critterfold.Engine.Tests.Storage;

/// <summary>
/// Kills a process in the middle of its saves, over and over: whatever moment the kill lands on, the store
/// reads back one whole generation, the last one the process finished saving or the one it was writing.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    const int Kills = 40;

    readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_killed_save_leaves_the_old_or_the_new_store_whole()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var lastSaved = 0;
        var newGenerations = 0;

        for (var kill = 1; kill <= Kills; kill++)
        {
            var delay = random.Next(5, 81);
            var saved = RunAndKill(delay);
            var context = $"kill {kill} after {delay} ms (seed {seed})";
            Assert.True(saved >= lastSaved, $"{context}: the probe read generation {saved}, older than {lastSaved}.");

            using var host = new HeadlessHost();
            var store = new KeyValueStore(dir.Path);
            var problem = CrashContents.Problem(store);
            Assert.True(problem == null, $"{context}: {problem}");
            var generation = store.GetInt(CrashContents.GenerationKey);
            Assert.True(generation == saved || generation == saved + 1,
                $"{context}: found generation {generation}; the probe had finished {saved}.");
            Assert.Empty(host.Errors);

            if (generation > lastSaved) newGenerations++;
            lastSaved = generation;
        }
        // The kills must have landed while saving, not all before the first save (a slow disk gets some slack).
        Assert.True(newGenerations >= Kills / 4, $"Only {newGenerations} of {Kills} runs saved anything (seed {seed}).");
    }

    /// <summary>Runs the probe until <paramref name="delayMs"/> after it has loaded, kills it, and returns the last generation it reported.</summary>
    int RunAndKill(int delayMs)
    {
        var lastReported = -1;
        using var loaded = new ManualResetEventSlim();
        using var probe = new Process { StartInfo = ProbeStart() };
        probe.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            var parts = line.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[1], out var generation))
                Volatile.Write(ref lastReported, Math.Max(Volatile.Read(ref lastReported), generation));
            if (parts[0] == "loaded") loaded.Set();
        };
        var errors = new System.Text.StringBuilder();
        probe.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };

        probe.Start();
        probe.BeginOutputReadLine();
        probe.BeginErrorReadLine();
        try
        {
            Assert.True(loaded.Wait(TimeSpan.FromSeconds(30)), "The probe did not start.");
            Thread.Sleep(delayMs);
            Assert.False(probe.HasExited, $"The probe stopped by itself: {errors}");
        }
        finally
        {
            if (!probe.HasExited) probe.Kill(); // SIGKILL: no finaliser, no flush, nothing runs
            probe.WaitForExit(); // and its output is read to the end
        }
        lock (errors) Assert.True(errors.ToString().Trim().Length == 0, $"The probe complained: {errors}");
        return lastReported;
    }

    ProcessStartInfo ProbeStart()
    {
        var probeDll = Path.Combine(AppContext.BaseDirectory, "Critterfold.StoreCrashProbe.dll");
        Assert.True(File.Exists(probeDll), $"The probe is not built beside the tests: {probeDll}");
        // The dotnet CLI tells its children where it lives; fall back to the one on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probeDll);
        start.ArgumentList.Add(dir.Path);
        return start;
    }
}
