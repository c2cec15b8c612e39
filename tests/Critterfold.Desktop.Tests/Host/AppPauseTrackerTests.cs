using Critterfold.Desktop.Host;

namespace Critterfold.Desktop.Tests.Host;

public class AppPauseTrackerTests
{
    public static TheoryData<string, (bool focused, bool minimised)[], bool?[]> Sequences => new()
    {
        { "never focused: stays in front", [(false, false), (false, false)], [null, null] },
        { "focus lost and back", [(true, false), (false, false), (true, false)], [null, true, false] },
        { "minimised without ever having focus", [(false, false), (false, true), (false, false)], [null, true, false] },
        { "minimise while focused, then restore", [(true, false), (false, true), (true, false)], [null, true, false] },
        { "one pause for a focus loss followed by minimising", [(true, false), (false, false), (false, true), (true, false)], [null, true, null, false] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pause_and_resume_are_reported_once_per_change(string story, (bool focused, bool minimised)[] frames, bool?[] reported)
    {
        var tracker = new AppPauseTracker();
        var seen = frames.Select(f => tracker.Update(f.focused, f.minimised)).ToArray();
        Assert.True(reported.SequenceEqual(seen), story);
    }
}
