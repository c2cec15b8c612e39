namespace Critterfold;

/// <summary>A notification channel as registered with the local-notification service.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;
    public bool CanBypassDoNotDisturb { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    /// <summary>Null: no vibration pattern.</summary>
    public long[]? VibrationPattern { get; init; }
    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Private;
}
