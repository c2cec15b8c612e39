using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public sealed class FileLogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("critterfold-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string[] Lines(string file) => File.ReadAllLines(Path.Combine(dir, file));

    [Fact]
    public void Lines_reach_the_file_at_once_and_errors_also_reach_stderr()
    {
        var stderr = new StringWriter();
        using var log = new FileLog(dir, stderr);

        log.Write("Audio device ready", error: false);
        log.Write("The sprite \"Pet/Yak\" could not be uploaded.", error: true);

        // Read while the log is still open: nothing may wait in a buffer.
        using var reader = new StreamReader(new FileStream(Path.Combine(dir, FileLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.EndsWith(" Audio device ready", lines[0]);
        Assert.EndsWith(" ERROR The sprite \"Pet/Yak\" could not be uploaded.", lines[1]);
        Assert.Equal("critterfold: The sprite \"Pet/Yak\" could not be uploaded.\n", stderr.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Each_run_starts_a_fresh_log_and_keeps_the_previous_one()
    {
        using (var first = new FileLog(dir, TextWriter.Null)) first.Write("first run", error: false);
        using (var second = new FileLog(dir, TextWriter.Null)) second.Write("second run", error: false);

        Assert.EndsWith("second run", Assert.Single(Lines(FileLog.FileName)));
        Assert.EndsWith("first run", Assert.Single(Lines(FileLog.PreviousFileName)));
    }
}
