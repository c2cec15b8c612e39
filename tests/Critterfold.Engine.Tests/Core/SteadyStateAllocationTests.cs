using Critterfold.Engine.Testing;

namespace Critterfold.Engine.Tests.Core;

public class SteadyStateAllocationTests
{
    [Fact]
    public void A_busy_frame_allocates_nothing_once_warmed_up()
    {
        using var host = new HeadlessHost();
        BusyScene.Build(pets: 500);
        host.Step(120);
        // Busy for real: every routine running, every sprite and a trail of particles drawn.
        Assert.Equal(500, host.Scene.Routines.Count);
        Assert.True(host.DrawList.Count > 520, $"{host.DrawList.Count} draw commands");

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(host.Errors);
    }
}
