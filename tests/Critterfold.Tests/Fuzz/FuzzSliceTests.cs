using Critterfold.Fuzz;

namespace Critterfold.Tests.Fuzz;

/// <summary>
/// A short, fixed slice of the fuzz tool's run: damaged level files, store files, stored records, celebrations, cached sprites and the desktop's own files
/// reach the real readers and headless game starts, and nothing comes out but "read" or the one "cannot read" error.
/// The long run is a command in docs/testing.md.
/// </summary>
public sealed class FuzzSliceTests
{
    [Fact]
    public void Damaged_inputs_are_read_or_refused_as_unreadable_and_nothing_else()
    {
        var results = FuzzRun.Run(seed: 1, inputs: 1500, starts: 24);

        var failures = results.SelectMany(r => r.Failures).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(5)));
        Assert.Equal(["level file", "store file", "saved record", "celebration", "cached sprite", "desktop file", "game start"], results.Select(r => r.Name));
        // The slice reaches both ways out of every reader and of the game start.
        foreach (var result in results)
        {
            Assert.True(result.Read > 0, $"{result.Name}: nothing was read");
            Assert.True(result.Refused > 0, $"{result.Name}: nothing was refused");
        }
    }
}
