using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public class PaintingMemoryTests
{
    /// <summary>Feeds frames (true: something was painted or uploaded) and returns the frames that collected.</summary>
    static List<int> CollectingFrames(IEnumerable<bool> painting)
    {
        var memory = new PaintingMemory();
        var collected = new List<int>();
        var frame = 0;
        foreach (var busy in painting)
        {
            frame++;
            if (memory.AfterFrame(busy)) collected.Add(frame);
        }
        return collected;
    }

    static IEnumerable<bool> Frames(bool busy, int count) => Enumerable.Repeat(busy, count);

    [Fact]
    public void One_collection_2_quiet_frames_after_the_last_painting() =>
        Assert.Equal([12], CollectingFrames([.. Frames(true, 10), .. Frames(false, 200)]));

    [Fact]
    public void Nothing_is_collected_while_nothing_was_painted() =>
        Assert.Empty(CollectingFrames(Frames(false, 200)));

    [Fact]
    public void Painting_again_before_the_quiet_run_ends_puts_the_collection_off() =>
        Assert.Equal([18], CollectingFrames([.. Frames(true, 5), false, .. Frames(true, 10), .. Frames(false, 100)]));

    [Fact]
    public void A_later_repaint_is_collected_again() =>
        Assert.Equal([3, 83], CollectingFrames([true, .. Frames(false, 49), .. Frames(true, 31), .. Frames(false, 100)]));
}
