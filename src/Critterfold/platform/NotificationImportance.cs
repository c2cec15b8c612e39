namespace Critterfold;

/// <summary>How strongly a channel's notifications interrupt; the values are the service's own levels.</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
