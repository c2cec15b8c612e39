namespace Critterfold.Desktop.Host;

/// <summary>
/// Keeps the managed heap small while the game is played. The runtime sizes its youngest generation for
/// throughput on this machine's cache (tens of MB before its first collection), so a game that allocates a
/// little with each move (level loads, the dead-end search, texts) kept committing fresh memory for its first
/// ten minutes of play: RSS grew by some 20 MB before the runtime first collected, then stayed there. One full
/// collection every few MB allocated reuses the same memory instead (only collecting the young generations
/// still let the old one grow with what they promoted). The live heap is a few MB, so it takes a millisecond
/// or two, about once a minute of play; a still screen allocates nothing and never collects. Reads the
/// allocation counter without allocating, once a frame.
/// </summary>
sealed class HeapBudget
{
    /// <summary>Bytes allocated (on every thread) between two collections.</summary>
    public const long Budget = 4 << 20;

    long collectedAt = GC.GetTotalAllocatedBytes();
    int collections = GC.CollectionCount(0);

    /// <summary>Call once a frame; true when this frame collected.</summary>
    public bool AfterFrame()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (GC.CollectionCount(0) != collections)
        {
            // The runtime collected by itself: count the budget from there.
            collections = GC.CollectionCount(0);
            collectedAt = allocated;
            return false;
        }
        if (allocated - collectedAt < Budget) return false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        collections = GC.CollectionCount(0);
        collectedAt = GC.GetTotalAllocatedBytes();
        return true;
    }
}
