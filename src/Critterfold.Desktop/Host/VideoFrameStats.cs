using System.Globalization;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// What a rewarded video costs while it plays: managed bytes allocated on the main thread and by the whole
/// process (every thread) from the end of the frame that opened it, once its first frame is on screen, to the
/// moment its close is handled, before the game hears of the close. The opening frame (the game's own answer
/// to the open) and the close's handling are outside it; every frame between is counted whole. Both counters
/// are read only at those two moments (the precise whole-process count stops every thread), and one line per
/// video goes to the log at its close.
/// </summary>
public sealed class VideoFrameStats
{
    int frame;
    int videos;
    int firstFrame;
    long mainStart;
    long processStart;
    bool counting;

    /// <summary>Call at the end of each frame, with whether a video is on screen after it.</summary>
    public void EndFrame(bool onScreen)
    {
        frame++;
        if (!onScreen || counting) return;
        counting = true;
        firstFrame = frame + 1;
        mainStart = GC.GetAllocatedBytesForCurrentThread();
        processStart = GC.GetTotalAllocatedBytes(precise: true);
    }

    /// <summary>The video is closing (on the main thread, in the frame under way): the count ends here and is logged.</summary>
    public void Closing()
    {
        if (!counting) return;
        var process = GC.GetTotalAllocatedBytes(precise: true) - processStart;
        var main = GC.GetAllocatedBytesForCurrentThread() - mainStart;
        counting = false;
        videos++;
        Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Video {videos} frames {firstFrame}-{frame + 1} (after its opening frame, to its close): {main} B allocated on the main thread; {process} B on every thread"));
    }
}
