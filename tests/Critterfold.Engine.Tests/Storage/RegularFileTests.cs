/*
 * Tests how RegularFile reports trouble: a refusal gives null and a problem text, while a missing
 * file gives null and no problem. BadFile puts one awkward kind of thing at Target for each theory
 * case, and the other tests use plain files in the same temporary directory.
 */
using Critterfold.Tests.Shared;

namespace Critterfold.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    string Target => dir.File("file");

    [Theory]
    [MemberData(nameof(BadFile.Kinds), MemberType = typeof(BadFile))]
    public void Reading_refuses_what_is_not_a_regular_file_within_the_limit_at_once(string kind)
    {
        BadFile.Make(kind, Target);

        Assert.Null(RegularFile.ReadAll(Target, 1 << 20, out var problem));

        Assert.NotNull(problem);
    }

    [Theory]
    [MemberData(nameof(BadFile.NotRegular), MemberType = typeof(BadFile))]
    public void Appending_refuses_what_is_not_a_regular_file_and_follows_no_link(string kind)
    {
        BadFile.Make(kind, Target);

        Assert.Null(RegularFile.OpenAppend(Target, out var problem));

        Assert.NotNull(problem);
        // For this kind the file behind the link must still hold its text, which an append through
        // the link would have changed.
        if (kind == "link to a file") Assert.Equal("a file the link points to", File.ReadAllText(Target + "-target"));
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_and_appending_makes_it_then_adds_at_its_end()
    {
        Assert.Null(RegularFile.ReadAll(Target, 16, out var problem));
        Assert.Null(problem);

        foreach (var text in new[] { "one\n", "two\n" })
        {
            // Closed at the end of each pass, so the second pass has to open the existing file and
            // continue after "one\n".
            using var stream = RegularFile.OpenAppend(Target, out problem)!;
            Assert.Null(problem);
            stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
        }

        Assert.Equal("one\ntwo\n"u8.ToArray(), RegularFile.ReadAll(Target, 16, out _));
        // The file is 8 bytes long, so a limit of 16 reads it and 7 is one too few.
        Assert.Null(RegularFile.ReadAll(Target, 7, out problem));
        Assert.Contains("larger than the 7 bytes", problem);
    }

    [Fact]
    public void Replacing_leaves_the_new_contents_and_no_temporary_file()
    {
        File.WriteAllText(Target, "old");

        AtomicFile.Write(Target, "new"u8.ToArray(), durable: true);

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal(["file"], dir.Names());
    }
}
