using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public class AppPauseTrackerTests
{
    const int Settled = AppPauseTracker.SettleFrames;

    /// <summary>Each step is a window state held for some frames, and what the tracker reports on the step's first and later frames.</summary>
    public static TheoryData<string, (bool focused, bool minimised, int frames, bool? first)[]> Stories => new()
    {
        { "never focused: stays in front", [(false, false, 5, null)] },
        { "focus lost and back", [(true, false, Settled, null), (false, false, 1, true), (true, false, 1, false)] },
        { "focused on the first frame only, then lost (a fresh window without a window manager)", [(true, false, 1, null), (false, false, 10, null)] },
        { "focus flickering before it settles is not a pause", [(true, false, Settled - 1, null), (false, false, 1, null), (true, false, Settled, null), (false, false, 1, true)] },
        { "minimised without ever having focus", [(false, false, 1, null), (false, true, 1, true), (false, false, 1, false)] },
        { "minimise while focused, then restore", [(true, false, Settled, null), (false, true, 1, true), (true, false, 1, false)] },
        { "one pause for a focus loss followed by minimising", [(true, false, Settled, null), (false, false, 1, true), (false, true, 1, null), (true, false, 1, false)] },
    };

    [Fact]
    public void Focus_counts_once_held_for_the_settling_frames()
    {
        var tracker = new AppPauseTracker();
        for (var i = 1; i < Settled; i++) tracker.Update(true, false);
        Assert.False(tracker.HasHadFocus);
        tracker.Update(true, false);
        Assert.True(tracker.HasHadFocus);
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void Pause_and_resume_are_reported_once_per_change(string story, (bool focused, bool minimised, int frames, bool? first)[] steps)
    {
        var tracker = new AppPauseTracker();
        foreach (var (focused, minimised, frames, first) in steps)
        {
            Assert.True(tracker.Update(focused, minimised) == first, $"{story}: first frame of ({focused}, {minimised})");
            for (var i = 1; i < frames; i++)
                Assert.True(tracker.Update(focused, minimised) == null, $"{story}: frame {i + 1} of ({focused}, {minimised})");
        }
    }
}
