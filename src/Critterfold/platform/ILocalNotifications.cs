namespace Critterfold;

/// <summary>
/// The local-notification service, in the game's words. Only <see cref="MobileNotification"/> talks to it.
/// A host gives the scene one with <c>scene.SetService&lt;ILocalNotifications&gt;(...)</c> (see <see cref="PlatformServices"/>).
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Cancels every notification of this app: those still to come and those already shown.</summary>
    void CancelAllNotifications();

    /// <summary>Registers a channel (again, with the same identifier, updates it).</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Hands over a notification to be shown at its fire time on <paramref name="channel"/>, under <paramref name="identifier"/>.</summary>
    void SendNotification(LocalNotification notification, string channel, int identifier);

    /// <summary>The identifier of the notification whose tap opened the app, or null when it was opened otherwise.</summary>
    int? LastNotificationIntent();
}
