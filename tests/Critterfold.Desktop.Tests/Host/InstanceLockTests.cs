using Critterfold.Desktop.Host;
using Critterfold.Tests.Shared;

namespace Critterfold.Desktop.Tests.Host;

public sealed class InstanceLockTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("critterfold-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        using (var first = InstanceLock.TryTake(dir, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            Assert.Null(InstanceLock.TryTake(dir, out problem));
            Assert.Null(problem);
        }
        // It names the holder, for a person who wonders who holds it.
        Assert.Equal(Environment.ProcessId.ToString(), File.ReadAllText(Path.Combine(dir, InstanceLock.FileName)).Trim());
        using var again = InstanceLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }

    [Theory]
    [MemberData(nameof(BadFile.NotRegular), MemberType = typeof(BadFile))]
    public void A_lock_file_that_is_not_a_regular_file_is_named_as_the_problem_and_left_alone(string kind)
    {
        var path = Path.Combine(dir, InstanceLock.FileName);
        BadFile.Make(kind, path);

        Assert.Null(InstanceLock.TryTake(dir, out var problem));

        Assert.NotNull(problem);
        Assert.StartsWith(InstanceLock.FileName, problem);
        if (kind == "link to a file") Assert.Equal("a file the link points to", File.ReadAllText(path + "-target"));
    }

    [Fact]
    public void In_a_folder_nothing_can_be_written_in_the_problem_is_named()
    {
        using var folder = new ReadOnlyFolder();

        Assert.Null(InstanceLock.TryTake(folder.Path, out var problem));

        Assert.NotNull(problem);
    }
}
