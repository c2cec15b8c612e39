using System.Text.Json;
using Critterfold.Desktop.Services;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Services;

public sealed class FileAnalyticsTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("critterfold-analytics-").FullName;
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDir, true);
    }

    string[] Lines() => File.ReadAllLines(Path.Combine(dataDir, FileAnalytics.FileName));

    /// <summary>The game with the desktop's analytics, stepped until the reporter is ready.</summary>
    FileAnalytics PlayWithFileAnalytics(int savedLevel)
    {
        var store = new KeyValueStore(dataDir).AttachTo(host.Scene);
        store.SetInt("PlayerAge", 30);
        store.SetString("UserData", $"{{\"level\":{savedLevel},\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}}");
        var analytics = new FileAnalytics(dataDir);
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new ShakeHaptics(), Analytics = analytics });
        Assert.True(host.StepUntil(() => GameManager.Instance.Analytics.IsInitialized, 600));
        return analytics;
    }

    [Fact]
    public void The_game_s_events_are_appended_as_json_lines_whose_values_keep_their_types()
    {
        using var analytics = PlayWithFileAnalytics(savedLevel: 9);
        var game = GameManager.Instance;
        game.Replay();
        game.gameController!.OnComplete!.Invoke();
        host.Step();
        game.Analytics.RewardedVideoImpresstion("UndoRefill", true);

        var lines = Lines().Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["GameStart", "StartLevel", "Replay", "EndLevel", "AdImpression"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.False(lines[0].TryGetProperty("parameters", out _));
        foreach (var level in lines.Skip(1).Take(3))
        {
            var value = level.GetProperty("parameters").GetProperty("Level");
            Assert.Equal(JsonValueKind.Number, value.ValueKind);
            Assert.Equal(9, value.GetInt32());
        }
        var ad = lines[4].GetProperty("parameters");
        Assert.Equal(["AdType", "Placement", "Result"], ad.EnumerateObject().Select(p => p.Name));
        Assert.Equal("RewardedVideo", ad.GetProperty("AdType").GetString());
        Assert.Equal("UndoRefill", ad.GetProperty("Placement").GetString());
        Assert.Equal(JsonValueKind.True, ad.GetProperty("Result").ValueKind);
        Assert.All(lines, l => Assert.True(l.GetProperty("time").TryGetDateTimeOffset(out _)));
        Assert.True(host.Logged("Event Name: Replay\nParameter: Level - Value: 9\n"));
    }

    [Fact]
    public async Task A_second_run_appends_after_the_first_and_a_closed_service_refuses_to_record()
    {
        var first = new FileAnalytics(dataDir);
        await first.StartServices();
        first.CustomEvent("GameStart");
        first.Dispose();
        var second = new FileAnalytics(dataDir);
        await second.StartServices();
        second.CustomEvent("StartLevel", new Dictionary<string, object?> { ["Level"] = 2 });
        second.Dispose();

        Assert.Equal(2, Lines().Length);
        Assert.Throws<InvalidOperationException>(() => second.CustomEvent("GameStart"));
    }
}
