namespace Critterfold.Engine;

/// <summary>The wall clock the engine reads; hosts replace it (tests step it by hand).</summary>
public interface IClock
{
    DateTimeOffset UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTimeOffset start) => UtcNow = start;
    public ManualClock() : this(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)) { }

    public DateTimeOffset UtcNow { get; private set; }

    public void Advance(TimeSpan span) => UtcNow += span;
}
