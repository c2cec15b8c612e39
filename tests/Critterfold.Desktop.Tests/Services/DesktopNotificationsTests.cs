using System.Diagnostics;
using System.Text.Json;
using Critterfold.Desktop.Services;
using Critterfold.Engine;
using Critterfold.Tests.Shared;

namespace Critterfold.Desktop.Tests.Services;

public sealed class DesktopNotificationsTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("critterfold-notifications-").FullName;
    readonly List<ProcessStartInfo> started = new();
    HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDir, true);
    }

    string FilePath => Path.Combine(dataDir, DesktopNotifications.FileName);

    JsonElement[] KeptReminders() =>
        JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement.GetProperty("pending").EnumerateArray().ToArray();

    /// <summary>The game with the desktop's notifications, as the program wires them.</summary>
    DesktopNotifications Play(string? notifier = "/usr/bin/notify-send")
    {
        var store = new KeyValueStore(dataDir).AttachTo(host.Scene);
        store.SetInt("PlayerAge", 30);
        var notifications = new DesktopNotifications(dataDir, host.Clock, notifier, started.Add);
        new GameObject(host.Scene, "NotificationDelivery").AddComponent<NotificationDelivery>().Notifications = notifications;
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new ShakeHaptics(), Notifications = notifications });
        host.Step();
        return notifications;
    }

    [Fact]
    public void A_pause_keeps_the_reminder_in_the_data_folder_and_a_resume_cancels_it()
    {
        var startedAt = host.Clock.UtcNow;
        Play();
        Assert.False(File.Exists(FilePath));

        host.Pause(true);
        var kept = Assert.Single(KeptReminders());
        Assert.Equal(1, kept.GetProperty("id").GetInt32());
        Assert.Equal("channel01", kept.GetProperty("channel").GetString());
        Assert.Equal("Critterfold", kept.GetProperty("title").GetString());
        Assert.Contains(kept.GetProperty("text").GetString(), Constant.NOTIFICATIONS);
        Assert.Equal(startedAt.AddHours(12), kept.GetProperty("fireTime").GetDateTimeOffset(), TimeSpan.FromSeconds(1));

        host.StepSeconds(1);
        host.Pause(false);
        Assert.Empty(KeptReminders());
        Assert.Empty(started);
    }

    [Fact]
    public void A_reminder_due_while_minimised_is_shown_once_through_notify_send_with_an_argument_list()
    {
        Play();
        host.Pause(true);
        var text = KeptReminders()[0].GetProperty("text").GetString()!;

        host.Clock.Advance(TimeSpan.FromHours(12));
        host.Step(3);

        var shown = Assert.Single(started);
        Assert.Equal("/usr/bin/notify-send", shown.FileName);
        Assert.False(shown.UseShellExecute);
        Assert.Equal(["--app-name", "Critterfold", "--category", "retention", "--", "Critterfold", text], shown.ArgumentList);
        Assert.Empty(KeptReminders());
        Assert.True(host.Logged("Reminder 1 shown on the desktop"));
    }

    /// <summary>No frame runs while the window is minimised: the host sleeps as long as this says, then delivers.</summary>
    [Fact]
    public void A_hidden_window_sleeps_until_the_next_reminder_is_due_and_no_longer_once_it_is_shown()
    {
        var notifications = Play();
        Assert.Null(notifications.UntilNextDue);
        host.Pause(true);
        Assert.InRange(notifications.UntilNextDue!.Value, TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1), TimeSpan.FromHours(12));

        host.Clock.Advance(TimeSpan.FromHours(13));
        Assert.Equal(TimeSpan.Zero, notifications.UntilNextDue);
        notifications.DeliverDue();
        Assert.Single(started);
        Assert.Null(notifications.UntilNextDue);
    }

    [Fact]
    public void Without_a_desktop_notification_service_a_due_reminder_is_logged()
    {
        Play(notifier: null);
        host.Pause(true);
        host.Clock.Advance(TimeSpan.FromHours(13));
        host.Step();

        Assert.Empty(started);
        Assert.True(host.Logged("Reminder 1 is due (no desktop notification service to show it)"));
    }

    [Fact]
    public void A_reminder_left_by_an_earlier_run_is_cancelled_at_start()
    {
        Play();
        host.Pause(true);
        host.Quit();
        host.Dispose();
        Assert.Single(KeptReminders());

        host = new HeadlessHost();
        Play();

        Assert.Empty(KeptReminders());
        Assert.True(host.Logged("Reminders cancelled: 1"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"pending\":[null]}")]
    [InlineData("{\"pending\":null}")]
    [InlineData("{\"pending\":[{\"id\":1}]}")]
    [InlineData("{\"pending\":[{\"id\":1,\"channel\":\"channel01\",\"title\":null,\"text\":\"t\",\"fireTime\":\"2030-01-01T00:00:00+00:00\"}]}")]
    [InlineData("null")]
    public void An_unreadable_file_is_set_aside_logged_and_the_service_starts_empty(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var notifications = new DesktopNotifications(dataDir, host.Clock, null, started.Add);
        Assert.Empty(notifications.Pending);
        Assert.Single(host.Errors, e => e.Contains("notifications.json could not be read", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllText(Assert.Single(Directory.GetFiles(dataDir, DesktopNotifications.FileName + ".corrupt-*"))));
    }

    [Theory]
    [MemberData(nameof(BadFile.Kinds), MemberType = typeof(BadFile))]
    public void What_is_not_a_reminders_file_is_set_aside_and_the_next_pause_keeps_a_new_one(string kind)
    {
        BadFile.Make(kind, FilePath);

        Play();
        host.Pause(true);

        Assert.Single(Directory.GetFileSystemEntries(dataDir, DesktopNotifications.FileName + ".corrupt-*"));
        Assert.Single(KeptReminders());
    }

    [Fact]
    public void A_reminder_on_a_channel_never_registered_is_refused()
    {
        var notifications = new DesktopNotifications(dataDir, host.Clock, null, started.Add);
        Assert.Throws<ArgumentException>(() => notifications.SendNotification(new LocalNotification("t", "b", DateTime.Now), "nowhere", 1));
    }

    [Fact]
    public void A_folder_that_refuses_the_file_costs_the_kept_reminders_not_the_game_and_is_logged_once()
    {
        var folder = Path.Combine(dataDir, "gone");
        Directory.CreateDirectory(folder);
        var notifications = new DesktopNotifications(folder, host.Clock, null, started.Add);
        notifications.RegisterChannel(new NotificationChannel("channel01", "Reminders", "Come back"));
        Directory.Delete(folder);
        File.WriteAllText(folder, "a file where the data folder was");

        notifications.SendNotification(new LocalNotification("t", "b", DateTime.Now.AddHours(1)), "channel01", 1);
        notifications.SendNotification(new LocalNotification("t", "b", DateTime.Now.AddHours(2)), "channel01", 2);
        notifications.CancelAllNotifications();

        Assert.Single(host.Errors, e => e.Contains($"The reminders could not be kept in {Path.Combine(folder, DesktopNotifications.FileName)}"));
        Assert.Empty(notifications.Pending);
    }
}
