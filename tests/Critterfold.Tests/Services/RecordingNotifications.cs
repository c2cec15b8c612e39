namespace Critterfold.Tests.Services;

/// <summary>A local-notification service that records its calls in order and keeps what is pending, by identifier.</summary>
internal sealed class RecordingNotifications : ILocalNotifications
{
    public List<string> Calls { get; } = new();
    public List<NotificationChannel> Channels { get; } = new();
    public Dictionary<int, (LocalNotification Notification, string Channel)> Pending { get; } = new();
    /// <summary>What <see cref="LastNotificationIntent"/> answers.</summary>
    public int? LaunchedBy { get; set; }
    /// <summary>Set: every call throws this.</summary>
    public Exception? Failure { get; set; }

    void Record(string call)
    {
        Calls.Add(call);
        if (Failure != null) throw Failure;
    }

    public void CancelAllNotifications()
    {
        Record("cancel all");
        Pending.Clear();
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        Record("register " + channel.Id);
        Channels.Add(channel);
    }

    public void SendNotification(LocalNotification notification, string channel, int identifier)
    {
        Record($"send {identifier} on {channel}");
        Pending[identifier] = (notification, channel);
    }

    public int? LastNotificationIntent()
    {
        Record("intent");
        return LaunchedBy;
    }
}
