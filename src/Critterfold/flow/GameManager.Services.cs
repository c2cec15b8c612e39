namespace Critterfold;

/// <summary>The flow's steps that reach the outside services: analytics and the reminder notification.</summary>
public sealed partial class GameManager
{
    /// <summary>The one analytics reporter, made when the controller is created.</summary>
    public AnalyticsReporter Analytics { get; private set; } = null!;

    /// <summary>Runs when the reporter becomes ready, before or after the first level load.</summary>
    void OnAnalyticsReady()
    {
        Analytics.GameStart();
        Analytics.StartLevel(userData.level);
    }

    /// <summary>Hands the run's one reminder, 12 hours from now, to the notifications component beside the controller.</summary>
    void CreateNotification()
    {
        var notifications = GetComponent<MobileNotification>();
        if (notifications == null) return;
        notifications.CreateNotification(new NotificationData
        {
            Channel = "channel01",
            Categoty = "retention",
            Description = "general",
            Identifier = 1,
            Title = Constant.PRODUCT_TITLE,
            Body = Constant.NOTIFICATIONS[Random.Shared.Next(Constant.NOTIFICATIONS.Length)],
            TriggerTime = GameObject.Scene.Time.Clock.UtcNow.LocalDateTime.AddHours(12),
            LargeIcon = "",
            SmallIcon = "icon",
        });
    }
}
