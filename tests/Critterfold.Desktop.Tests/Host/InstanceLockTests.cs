using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public sealed class InstanceLockTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("critterfold-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        using (var first = InstanceLock.TryTake(dir))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryTake(dir));
        }
        // It names the holder, for a person who wonders who holds it.
        Assert.Equal(Environment.ProcessId.ToString(), File.ReadAllText(Path.Combine(dir, InstanceLock.FileName)).Trim());
        using var again = InstanceLock.TryTake(dir);
        Assert.NotNull(again);
    }
}
