using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Services;

public sealed class NotificationTests
{
    static FlowRig Rig(RecordingNotifications notifications, int? age = 21) =>
        new(age, services: scene => scene.SetService<ILocalNotifications>(notifications));

    [Fact]
    public void A_start_cancels_what_earlier_runs_left_then_reads_the_intent_and_records_the_reminder()
    {
        var notifications = new RecordingNotifications();
        using var rig = Rig(notifications);

        Assert.Equal(["cancel all", "register channel01", "intent"], notifications.Calls);
        var channel = Assert.Single(notifications.Channels);
        Assert.Equal(new NotificationChannel("channel01", "retention", "general"), channel);
        Assert.Equal(NotificationImportance.Default, channel.Importance);
        Assert.Equal(3, (int)channel.Importance);
        Assert.False(channel.CanBypassDoNotDisturb || channel.CanShowBadge || channel.EnableLights || channel.EnableVibration);
        Assert.Null(channel.VibrationPattern);
        Assert.Equal(LockScreenVisibility.Private, channel.LockScreenVisibility);
        Assert.Empty(notifications.Pending);
    }

    [Fact]
    public void The_reminder_is_recorded_while_the_age_gate_is_still_open()
    {
        var notifications = new RecordingNotifications();
        using var rig = Rig(notifications, age: null);
        Assert.True(UIManager.Get<UIAgeGate>()!.IsOpen);
        var reminder = Assert.Single(GameManager.Instance.GetComponent<MobileNotification>()!.Channels["channel01"]);
        Assert.Equal(1, reminder.Identifier);
    }

    [Theory]
    [InlineData(1, "1")]
    [InlineData(null, "")]
    public void The_launching_notification_is_read_at_start(int? launchedBy, string expected)
    {
        using var rig = Rig(new RecordingNotifications { LaunchedBy = launchedBy });
        Assert.Equal(expected, GameManager.Instance.GetComponent<MobileNotification>()!.GetLastNotificationIdentifier);
    }

    [Fact]
    public void Each_pause_schedules_the_one_reminder_for_twelve_hours_after_the_start_and_each_resume_cancels_it()
    {
        var notifications = new RecordingNotifications();
        using var rig = Rig(notifications);
        var startedAt = rig.Host.Clock.UtcNow.LocalDateTime;
        notifications.Calls.Clear();

        for (var round = 0; round < 3; round++)
        {
            rig.Host.Clock.Advance(TimeSpan.FromHours(5));
            rig.Host.Pause(true);
            var (reminder, channel) = Assert.Single(notifications.Pending.Values);
            Assert.Equal("channel01", channel);
            Assert.Equal("Critterfold", reminder.Title);
            Assert.Contains(reminder.Text, Constant.NOTIFICATIONS);
            Assert.Equal(startedAt.AddHours(12), reminder.FireTime);
            Assert.Equal("icon", reminder.SmallIcon);
            Assert.Null(reminder.LargeIcon);

            rig.Host.Pause(false);
            Assert.Empty(notifications.Pending);
        }
        Assert.Equal(Enumerable.Repeat(new[] { "send 1 on channel01", "cancel all" }, 3).SelectMany(c => c), notifications.Calls);
    }

    [Fact]
    public void The_body_is_drawn_once_per_run()
    {
        var notifications = new RecordingNotifications();
        using var rig = Rig(notifications);
        var bodies = new HashSet<string>();
        for (var i = 0; i < 5; i++)
        {
            rig.Host.Pause(true);
            bodies.Add(notifications.Pending[1].Notification.Text);
            rig.Host.Pause(false);
        }
        Assert.Single(bodies);
    }

    [Fact]
    public void A_failing_service_is_logged_once_and_the_game_still_starts_and_saves_on_pause()
    {
        var notifications = new RecordingNotifications { Failure = new InvalidOperationException("no notification daemon") };
        using var rig = Rig(notifications);
        Assert.NotEmpty(rig.Board.Lanes);
        rig.Game.userData.level = 7;

        rig.Host.Pause(true);
        rig.Host.Pause(false);

        Assert.Contains("\"level\":7", rig.Store.GetString("UserData"));
        Assert.Single(rig.Host.Errors, e => e.Contains("notifications") && e.Contains("no notification daemon"));
        Assert.Equal(["cancel all", "register channel01", "intent", "send 1 on channel01", "cancel all"], notifications.Calls);
    }
}
