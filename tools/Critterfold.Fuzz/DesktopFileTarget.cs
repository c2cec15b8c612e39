using System.Diagnostics;
using System.Text;
using Critterfold.Desktop.Host;
using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Fuzz;

/// <summary>
/// The desktop's own files in the data and cache folders: the kept reminders, the device id, the analytics file
/// and the start-up profile, each damaged from a seed or replaced by something that is no regular file at all (a
/// link to an endless device, a directory, a file far too large, now and then a pipe). Whatever stands there, the
/// program must neither throw nor hang: the reminders and the id are read or set aside and made anew (and are
/// whole afterwards), analytics appends or is off, and the profile is a regular file afterwards or gone.
/// </summary>
public sealed class DesktopFileTarget : FuzzTarget
{
    enum Kept { Reminders, DeviceId, Analytics, Profile }
    const int Files = 4;
    const string SpecialMark = "special: ";
    static readonly string[] Specials = ["link to /dev/zero", "directory", "huge"];

    readonly byte[][] seeds = [SeedReminders(), Encoding.UTF8.GetBytes(Guid.NewGuid() + "\n"), AnalyticsLine(), Encoding.UTF8.GetBytes("profile bytes the runtime wrote")];
    int made;
    Kept kept;

    public override string Name => "desktop file";

    public override FuzzInput Make(Mutator mutator, Random random)
    {
        kept = (Kept)(made++ % Files);
        var pick = random.Next(64);
        if (pick == 0) return FuzzInput.Of(SpecialMark + "fifo");
        if (pick < 8) return FuzzInput.Of(SpecialMark + Specials[pick % Specials.Length]);
        return FuzzInput.Of(mutator.Mutate(seeds[(int)kept]));
    }

    public override bool Feed(FuzzInput input)
    {
        var data = Directory.CreateTempSubdirectory("critterfold-fuzz-desktop-").FullName;
        try
        {
            var path = Path.Combine(data, kept switch
            {
                Kept.Reminders => DesktopNotifications.FileName,
                Kept.DeviceId => DeviceIdentity.FileName,
                Kept.Analytics => FileAnalytics.FileName,
                _ => StartupJitProfile.FileName,
            });
            Place(input, path);
            return kept switch
            {
                Kept.Reminders => Reminders(data, path),
                Kept.DeviceId => DeviceId(data, path),
                Kept.Analytics => Analytics(data),
                _ => Profile(path),
            };
        }
        finally { Directory.Delete(data, true); }
    }

    static void Place(FuzzInput input, string path)
    {
        if (input.Text is not { } text || !text.StartsWith(SpecialMark, StringComparison.Ordinal))
        {
            File.WriteAllBytes(path, input.AsBytes);
            return;
        }
        switch (text[SpecialMark.Length..])
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "directory": Directory.CreateDirectory(path); break;
            case "huge":
                using (var huge = File.Create(path)) huge.SetLength(64L << 20);
                break;
            default:
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
        }
    }

    static bool SetAside(string path) => Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*").Length > 0;

    static bool Reminders(string data, string path)
    {
        var clock = new ManualClock();
        var reminders = new DesktopNotifications(data, clock, null, _ => { });
        if (reminders.Pending.Any(r => r is null)) throw new FuzzCheckException("a kept reminder is null");
        var read = !SetAside(path);
        reminders.RegisterChannel(new NotificationChannel("channel01", "Reminders", "fuzz"));
        reminders.SendNotification(new LocalNotification("Title", "Text", DateTime.Now.AddHours(1)), "channel01", 9);
        var again = new DesktopNotifications(data, clock, null, _ => { });
        if (!again.Pending.Any(r => r.Id == 9)) throw new FuzzCheckException("the reminder kept after the damaged file did not read back");
        return read;
    }

    static bool DeviceId(string data, string path)
    {
        var id = DeviceIdentity.LoadOrCreate(data);
        if (!Guid.TryParse(id, out _)) throw new FuzzCheckException($"the device id \"{id}\" is no identifier");
        if (DeviceIdentity.LoadOrCreate(data) != id) throw new FuzzCheckException("the device id changed from one start to the next");
        return !SetAside(path);
    }

    static bool Analytics(string data)
    {
        using var analytics = new FileAnalytics(data, Guid.NewGuid().ToString(), new KeyValueStore());
        if (!analytics.StartServices().Wait(TimeSpan.FromSeconds(10))) throw new FuzzCheckException("analytics did not start within 10 s");
        analytics.CustomEvent("StartLevel", new Dictionary<string, object?> { ["Level"] = 3 });
        return true;
    }

    static bool Profile(string path)
    {
        var problem = StartupJitProfile.RemoveUnusable(path);
        var left = File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
        if (left && (Directory.Exists(path) || new FileInfo(path).LinkTarget != null || new FileInfo(path).Length > StartupJitProfile.MaxFileBytes))
            throw new FuzzCheckException($"an unusable profile was left in place ({problem ?? "no problem said"})");
        return problem == null;
    }

    static byte[] SeedReminders()
    {
        var data = Directory.CreateTempSubdirectory("critterfold-fuzz-seed-").FullName;
        try
        {
            var reminders = new DesktopNotifications(data, new ManualClock(), null, _ => { });
            reminders.RegisterChannel(new NotificationChannel("channel01", "Reminders", "seed"));
            reminders.SendNotification(new LocalNotification("Critterfold", "Your pets miss you 🐾", new DateTime(2030, 1, 1, 9, 0, 0)), "channel01", 1);
            return File.ReadAllBytes(Path.Combine(data, DesktopNotifications.FileName));
        }
        finally { Directory.Delete(data, true); }
    }

    static byte[] AnalyticsLine() => Encoding.UTF8.GetBytes("{\"time\":\"2030-01-01T09:00:00+00:00\",\"name\":\"GameStart\"}\n");
}
