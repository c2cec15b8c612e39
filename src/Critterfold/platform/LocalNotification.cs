namespace Critterfold;

/// <summary>One notification handed to the local-notification service. Icons are resource names; null: the service's default.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime)
{
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }
}
