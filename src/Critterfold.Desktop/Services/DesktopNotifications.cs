using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Critterfold.Desktop.Host;
using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>
/// The desktop's local-notification service. Reminders handed over are kept in <see cref="FileName"/> in the data
/// folder until they are cancelled or shown; one whose time comes while the program runs (the game hands them over
/// only when it goes to the background) is shown through the desktop's notification service when one is there
/// (<c>notify-send</c>, started with an argument list, never through a shell), and written to the log otherwise.
/// The desktop never opens the game from a notification.
/// </summary>
sealed class DesktopNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";
    public const string Notifier = "notify-send";
    /// <summary>Far more than the one reminder the game keeps.</summary>
    const int MaxFileBytes = 1 << 20;


    readonly string path;
    readonly IClock clock;
    readonly string? notifier;
    readonly Action<ProcessStartInfo> start;
    readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    readonly List<Reminder> pending;
    DateTimeOffset nextDue = DateTimeOffset.MaxValue;
    bool saveFailing;

    /// <summary>One reminder as kept in the file.</summary>
    public sealed record Reminder(int Id, string Channel, string Title, string Text, DateTimeOffset FireTime);

    internal sealed record StoredReminders(List<Reminder> Pending);

    /// <param name="notifier">The full path of the desktop's notifier, or null when there is none.</param>
    /// <param name="start">Starts a process (tests record instead).</param>
    public DesktopNotifications(string dataDir, IClock clock, string? notifier, Action<ProcessStartInfo> start)
    {
        path = Path.Combine(dataDir, FileName);
        this.clock = clock;
        this.notifier = notifier;
        this.start = start;
        pending = Load(path);
        RefreshNextDue();
    }

    /// <summary>With the notifier found on PATH, if any.</summary>
    public static DesktopNotifications ForThisDesktop(string dataDir, IClock clock) =>
        new(dataDir, clock, ProgramPath.Find(Notifier), static info => Process.Start(info)?.Dispose());

    public IReadOnlyList<Reminder> Pending => pending;

    public void CancelAllNotifications()
    {
        if (pending.Count == 0) return;
        Log.Write($"Reminders cancelled: {pending.Count}");
        pending.Clear();
        Save();
        RefreshNextDue();
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        channels[channel.Id] = channel;
        Log.Write($"Notification channel \"{channel.Id}\" ({channel.Name}: {channel.Description}) registered");
    }

    public void SendNotification(LocalNotification notification, string channel, int identifier)
    {
        if (!channels.ContainsKey(channel)) throw new ArgumentException($"No notification channel \"{channel}\" has been registered.", nameof(channel));
        pending.RemoveAll(r => r.Id == identifier);
        var fireTime = new DateTimeOffset(DateTime.SpecifyKind(notification.FireTime, DateTimeKind.Local));
        pending.Add(new Reminder(identifier, channel, notification.Title, notification.Text, fireTime));
        Save();
        RefreshNextDue();
        Log.Write($"Reminder {identifier} on \"{channel}\" scheduled for {fireTime.LocalDateTime:yyyy-MM-dd HH:mm}");
    }

    public int? LastNotificationIntent() => null;

    /// <summary>Shows the reminders whose time has come. Called every frame; costs a comparison when none is due.</summary>
    public void DeliverDue()
    {
        if (clock.UtcNow < nextDue) return;
        DeliverAt(clock.UtcNow);
    }

    /// <summary>How long until the next reminder is due, or null when none is kept (a hidden window sleeps that long).</summary>
    public TimeSpan? UntilNextDue => nextDue == DateTimeOffset.MaxValue ? null : TimeSpan.FromTicks(Math.Max(0, (nextDue - clock.UtcNow).Ticks));

    /// <summary>Apart from <see cref="DeliverDue"/>, so the frames with nothing due do not pay for its closures.</summary>
    void DeliverAt(DateTimeOffset now)
    {
        var due = pending.FindAll(r => r.FireTime <= now);
        pending.RemoveAll(r => r.FireTime <= now);
        Save();
        RefreshNextDue();
        foreach (var reminder in due) Show(reminder);
    }

    void Show(Reminder reminder)
    {
        if (notifier == null)
        {
            Log.Write($"Reminder {reminder.Id} is due (no desktop notification service to show it): {reminder.Title}: {reminder.Text}");
            return;
        }
        var info = new ProcessStartInfo(notifier) { UseShellExecute = false };
        foreach (var argument in (string[])["--app-name", DesktopHost.Title, "--category", channels.GetValueOrDefault(reminder.Channel)?.Name ?? reminder.Channel, "--", reminder.Title, reminder.Text])
            info.ArgumentList.Add(argument);
        try
        {
            start(info);
            Log.Write($"Reminder {reminder.Id} shown on the desktop: {reminder.Title}: {reminder.Text}");
        }
        catch (Exception e)
        {
            Log.Error($"Reminder {reminder.Id} could not be shown through {Notifier}: {e.Message}");
        }
    }

    void RefreshNextDue() => nextDue = pending.Count == 0 ? DateTimeOffset.MaxValue : pending.Min(r => r.FireTime);

    /// <summary>The kept reminders; a file that cannot be read is set aside (logged) and the list starts empty.</summary>
    static List<Reminder> Load(string path)
    {
        var bytes = RegularFile.ReadAll(path, MaxFileBytes, out var problem);
        if (bytes != null)
        {
            try
            {
                var stored = Json.FromJson(System.Text.Encoding.UTF8.GetString(bytes), RemindersJson.Default.StoredReminders);
                if (stored.Pending.Contains(null!)) throw new UnreadableDataException(FileName, "$.pending", "a reminder is null");
                return stored.Pending;
            }
            catch (UnreadableDataException e) { problem = e.Message; }
        }
        if (problem != null) RegularFile.SetAside(path, problem);
        return new();
    }

    /// <summary>
    /// Replaces the file as a whole, so a crash leaves the old or the new list, never half of one. A disk that
    /// refuses the write costs the kept reminders, not the game's step; it is logged once until a write succeeds.
    /// </summary>
    void Save()
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(new StoredReminders(pending), RemindersJson.Default.StoredReminders), durable: true);
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailing) Log.Error($"The reminders could not be kept in {path}: {e.Message}");
            saveFailing = true;
        }
    }
}

/// <summary>The kept reminders' file format, generated at build time so ahead-of-time builds read and write it too.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    IncludeFields = true, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(DesktopNotifications.StoredReminders))]
internal sealed partial class RemindersJson : JsonSerializerContext;
