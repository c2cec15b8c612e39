namespace Critterfold;

/// <summary>One local notification the game wants shown while it is away, and the channel it goes on. Copied when passed.</summary>
public readonly record struct NotificationData
{
    /// <summary>The channel's identifier: key of the channel table and channel of the notification.</summary>
    public string Channel { get; init; }
    /// <summary>The channel's display name, used when the channel is registered.</summary>
    public string Categoty { get; init; }
    /// <summary>The channel's description, used when the channel is registered.</summary>
    public string Description { get; init; }
    public int Identifier { get; init; }
    public string Title { get; init; }
    public string Body { get; init; }
    /// <summary>Carried, not shown.</summary>
    public string? Subtitle { get; init; }
    /// <summary>Local time at which it fires.</summary>
    public DateTime TriggerTime { get; init; }
    /// <summary>Used only when not empty.</summary>
    public string LargeIcon { get; init; }
    /// <summary>Used only when not empty.</summary>
    public string SmallIcon { get; init; }
}
