using System.Text.Json;
using Critterfold;

namespace Critterfold.EndToEnd;

/// <summary>The desktop's stand-ins for the outside services, read back from the data folder of a real run.</summary>
public class ServicesTests
{
    [DisplayFact]
    public void A_run_records_its_events_keeps_its_reminder_while_away_connects_attribution_and_writes_no_secret()
    {
        var display = VirtualDisplay.Require();
        using var data = new TempDataDir();
        StoreSeed.AgeAnswered(data);
        using var program = DesktopProgram.Start(data, display, "--autoplay");
        program.WaitForLog("Level 2 starts.", TimeSpan.FromMinutes(2));
        var window = XInput.FindWindow(display);
        XInput.Focus(display, window);
        PressUntilLogged(program, display, window, "r", "Event Name: Replay");
        program.WaitForLog("Attribution 1: connected");

        XInput.FocusDesktop(display);
        program.WaitForLog("Reminder 1 on \"channel01\" scheduled");
        var kept = JsonDocument.Parse(File.ReadAllText(data.File("notifications.json"))).RootElement.GetProperty("pending");
        Assert.Equal(1, Assert.Single(kept.EnumerateArray()).GetProperty("id").GetInt32());
        XInput.Focus(display, window);
        program.WaitForLog("Reminders cancelled: 1");

        program.Terminate();
        Assert.True(program.WaitForExit() == 0, program.Report());

        var events = File.ReadAllLines(data.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var names = events.Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Equal(["GameStart", "StartLevel", "EndLevel", "StartLevel"], names.Take(4));
        Assert.Contains("Replay", names);
        var replay = events.First(e => e.GetProperty("name").GetString() == "Replay");
        Assert.Equal(JsonValueKind.Number, replay.GetProperty("parameters").GetProperty("Level").ValueKind);
        Assert.Empty(JsonDocument.Parse(File.ReadAllText(data.File("notifications.json"))).RootElement.GetProperty("pending").EnumerateArray());

        var deviceId = File.ReadAllText(data.File("device-id")).Trim();
        Assert.NotEmpty(deviceId);
        var secrets = new Dictionary<string, string>
        {
            ["the device identifier"] = deviceId,
            ["the ad user id"] = AdsManager.AdUserId(deviceId),
            ["the attribution SDK key"] = PlatformServices.DefaultAttributionSdkKey,
            ["the Android ad app key"] = AdMediationSettings.Default.AndroidAppKey,
            ["the ad app key"] = AdMediationSettings.Default.AppKey,
        };
        foreach (var file in Directory.GetFiles(data.Path).Where(f => Path.GetFileName(f) != "device-id"))
        {
            var text = File.ReadAllText(file);
            foreach (var (what, secret) in secrets)
                Assert.False(text.Contains(secret, StringComparison.OrdinalIgnoreCase), $"{Path.GetFileName(file)} holds {what}");
        }
    }

    /// <summary>Presses a key again, as a player would, when the game was busy (a hint, a walk) the first time.</summary>
    static void PressUntilLogged(DesktopProgram program, string display, string window, string key, string fragment)
    {
        for (var attempt = 1; ; attempt++)
        {
            XInput.Key(display, window, key);
            try
            {
                program.WaitForLog(fragment, TimeSpan.FromSeconds(10));
                return;
            }
            catch (TimeoutException) when (attempt < 5) { }
        }
    }
}
