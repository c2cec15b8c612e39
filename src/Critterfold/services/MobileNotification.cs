using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keeps the notifications the game wants shown while it is away, by channel, and hands them to the
/// local-notification service only when the app goes to the background. Coming back, and every start, cancels
/// all of them, so the player never gets one while playing. Sits on the game manager's object.
/// </summary>
public sealed class MobileNotification : Component
{
    /// <summary>The name failures are logged under (once per run).</summary>
    public const string ServiceName = "notifications";

    ILocalNotifications service = null!;

    /// <summary>Per channel, the notifications made for it in creation order. Only ever grows during a run.</summary>
    public OrderedDictionary<string, List<NotificationData>> Channels { get; private set; } = new();

    /// <summary>The identifier, in decimal, of the notification whose tap opened the app; empty when none did.</summary>
    public string GetLastNotificationIdentifier { get; private set; } = "";

    protected override void Awake()
    {
        service = PlatformServices.NotificationsOf(GameObject.Scene);
        CancelAllNotifications();
        Channels = new();
    }

    protected override void Start()
    {
        var intent = ServiceCalls.Run<int?>(ServiceName, service.LastNotificationIntent, fallback: null);
        GetLastNotificationIdentifier = intent is { } id ? id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Records a notification for the next time the app goes to the background; registers its channel on first use.</summary>
    public void CreateNotification(NotificationData notificationData)
    {
        if (!Channels.TryGetValue(notificationData.Channel, out var list))
        {
            list = new List<NotificationData>();
            Channels.Add(notificationData.Channel, list);
            var channel = new NotificationChannel(notificationData.Channel, notificationData.Categoty, notificationData.Description);
            ServiceCalls.Run(ServiceName, () => service.RegisterChannel(channel));
        }
        list.Add(notificationData);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ScheduleNotifications();
        else CancelAllNotifications();
    }

    void CancelAllNotifications() => ServiceCalls.Run(ServiceName, service.CancelAllNotifications);

    void ScheduleNotifications()
    {
        foreach (var (channel, list) in Channels)
            foreach (var data in list)
            {
                var notification = new LocalNotification(data.Title, data.Body, data.TriggerTime)
                {
                    SmallIcon = string.IsNullOrEmpty(data.SmallIcon) ? null : data.SmallIcon,
                    LargeIcon = string.IsNullOrEmpty(data.LargeIcon) ? null : data.LargeIcon,
                };
                ServiceCalls.Run(ServiceName, () => service.SendNotification(notification, channel, data.Identifier));
            }
    }
}
