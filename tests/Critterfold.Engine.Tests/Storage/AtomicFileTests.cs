/*
 * Drives AtomicFile.Write against a real directory and judges it by what lies on disk during and
 * after the call. A test usually puts "old" at Target, writes "new" or fails on purpose, then
 * reads Target back. Where leftovers matter it compares the whole listing of the directory, so a
 * stray file fails it too.
 */
namespace Critterfold.Engine.Tests.Storage;

/// <summary>A file replaced through <see cref="AtomicFile"/> is the old one or the new one, whole, whatever happens on the way.</summary>
public sealed class AtomicFileTests : IDisposable
{
    readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    string Target => dir.File("kept.json");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_new_contents_replace_the_old_and_nothing_else_is_left(bool durable)
    {
        File.WriteAllText(Target, "old");

        AtomicFile.Write(Target, "new"u8.ToArray(), durable);

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal(["kept.json"], dir.Names());
    }

    /// <summary>
    /// The first writer fails with bytes already in the stream; the second closes the stream and
    /// fails on its own next write.
    /// </summary>
    public static TheoryData<string, Action<Stream>> FailedWrites => new()
    {
        { "the writer throws half-way", stream => { stream.Write("half"u8); throw new IOException("disk full"); } },
        { "the stream is closed under it", stream => { stream.Dispose(); stream.Write("late"u8); } },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_write_that_fails_leaves_the_old_file_and_no_temporary_one(string what, Action<Stream> write)
    {
        File.WriteAllText(Target, "old");

        // ThrowsAny, since the two writers fail with different exception types.
        Assert.ThrowsAny<Exception>(() => AtomicFile.Write(Target, write, durable: true));

        Assert.True(File.ReadAllText(Target) == "old", what);
        Assert.Equal(["kept.json"], dir.Names());
    }

    [Fact]
    public void The_step_before_the_replace_sees_the_old_file_beside_the_whole_new_one()
    {
        File.WriteAllText(Target, "old");
        string? seen = null, waiting = null;

        AtomicFile.Write(Target, "new"u8.ToArray(), durable: true, beforeReplace: () =>
        {
            seen = File.ReadAllText(Target);
            // Assert.Single also requires that exactly one temporary file waits beside the target.
            waiting = File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "kept.json" + AtomicFile.TemporaryMark + "*")));
        });

        Assert.Equal(("old", "new"), (seen, waiting));
        Assert.Equal("new", File.ReadAllText(Target));
    }

    [Fact]
    public void A_link_where_a_temporary_file_could_be_is_neither_followed_nor_overwritten()
    {
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, "mine");
        // If the write opened this name, "new" would go through the link into victim.txt.
        File.CreateSymbolicLink(Target + ".tmp", victim);

        AtomicFile.Write(Target, "new"u8.ToArray(), durable: false);

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Equal("new", File.ReadAllText(Target));
    }
}
