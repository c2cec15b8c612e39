using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>Shows the desktop's reminders when their time comes; the scene steps on while the window is minimised.</summary>
sealed class NotificationDelivery : Component
{
    public DesktopNotifications? Notifications;

    protected override void Update() => Notifications?.DeliverDue();
}
