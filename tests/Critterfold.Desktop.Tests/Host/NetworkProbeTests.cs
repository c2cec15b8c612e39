/*
 * Checks when NetworkProbe runs the lookup passed to it. Reachability hands back the stored
 * answer, LinksChanged renews it, and a non-null first argument settles the answer without a
 * lookup.
 */
using Critterfold.Desktop.Host;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Host;

public class NetworkProbeTests
{
    [Fact]
    public void Each_frame_reads_the_last_answer_for_nothing_and_a_link_change_looks_again()
    {
        var up = false;
        var probe = new NetworkProbe(null, () => up);
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability());

        // A cable plugged in is not seen by asking again (that would list the interfaces every frame)...
        up = true;
        var everReachable = false;
        // The counter covers this thread alone, so tests running beside this one do not add to it.
        // The loop only gathers a flag and leaves the asserting for later, because an assert could
        // allocate and spoil the zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++) everReachable |= probe.Reachability() != NetworkReachability.NotReachable;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(everReachable);

        // ...but when the system reports the change.
        probe.LinksChanged();
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, probe.Reachability());
        up = false;
        probe.LinksChanged();
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalArea)]
    public void Told_offline_or_online_it_gives_that_answer_and_never_looks(NetworkReachability told)
    {
        // A throwing lookup makes the test fail wherever it is called, in the constructor or in
        // Reachability.
        var probe = new NetworkProbe(told, () => throw new InvalidOperationException("looked up"));
        Assert.Equal(told, probe.Reachability());
    }
}
