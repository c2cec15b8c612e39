using System.Runtime;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Gives back the memory of painting once the sprites are up. The painted pixels are garbage as soon as they are
/// uploaded, most of them on the large-object heap, which only a full collection frees and nothing else in a
/// steady frame would trigger; so right after the last upload (the start, a repaint for a larger window) one
/// compacting collection returns it, before the rest of the start (text, the ads, the first steps) adds its own
/// memory on top of that garbage: collected 30 frames later instead, the garbage was most of the peak RSS.
/// </summary>
sealed class PaintingMemory
{
    /// <summary>Frames without painting before the collection (a painting run keeps the cache busy throughout, so it is collected once).</summary>
    const int QuietFrames = 2;

    /// <summary>Frames since the last painting; -1 when nothing was painted since the last collection.</summary>
    int quiet = -1;

    /// <summary>No painting's memory is waiting to be given back (the collection is not still to come).</summary>
    public bool Settled => quiet < 0;

    /// <summary>Call once a frame, after the uploads; true when this frame collected.</summary>
    public bool AfterFrame(bool painting)
    {
        if (painting)
        {
            quiet = 0;
            return false;
        }
        if (quiet < 0 || ++quiet < QuietFrames) return false;
        quiet = -1;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
