namespace Critterfold;

/// <summary>Where no local-notification service is present: nothing is shown, and the app is never opened from one.</summary>
public sealed class AbsentNotifications : ILocalNotifications
{
    public void CancelAllNotifications() { }
    public void RegisterChannel(NotificationChannel channel) { }
    public void SendNotification(LocalNotification notification, string channel, int identifier) { }
    public int? LastNotificationIntent() => null;
}
