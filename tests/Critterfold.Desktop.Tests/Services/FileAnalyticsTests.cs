using System.Text.Json;
using Critterfold.Desktop.Services;
using Critterfold.Engine;
using Critterfold.Tests.Shared;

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

    const string DeviceId = "4f1c2d3e-0000-4000-8000-00000000abcd";

    /// <summary>The game with the desktop's analytics (its switches too, as the program wires them), stepped until the reporter is ready.</summary>
    FileAnalytics PlayWithFileAnalytics(int savedLevel, int age = 30, string? optOut = null, string? keptUser = null)
    {
        var store = new KeyValueStore(dataDir).AttachTo(host.Scene);
        store.SetInt("PlayerAge", age);
        if (optOut != null) store.SetInt(optOut, 1);
        if (keptUser != null) store.SetString(AnalyticsUser.Key, keptUser);
        store.SetString("UserData", $"{{\"level\":{savedLevel},\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}}");
        var analytics = new FileAnalytics(dataDir, DeviceId, store);
        host.Scene.SetService<IAnalyticsSwitches>(analytics);
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new ShakeHaptics(), Analytics = analytics });
        Assert.True(host.StepUntil(() => GameManager.Instance.Analytics.IsInitialized, 600));
        return analytics;
    }

    /// <summary>A level played, replayed and finished, and a video's report: one event of each kind.</summary>
    void PlayEveryEvent()
    {
        var game = GameManager.Instance;
        game.Replay();
        game.gameController!.OnComplete!.Invoke();
        host.Step();
        game.Analytics.RewardedVideoImpresstion("UndoRefill", true);
    }

    [Fact]
    public void The_game_s_events_are_appended_as_json_lines_whose_values_keep_their_types()
    {
        using var analytics = PlayWithFileAnalytics(savedLevel: 9);
        PlayEveryEvent();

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
        var store = new KeyValueStore();
        var first = new FileAnalytics(dataDir, DeviceId, store);
        await first.StartServices();
        first.CustomEvent("GameStart");
        first.Dispose();
        var second = new FileAnalytics(dataDir, DeviceId, store);
        await second.StartServices();
        second.CustomEvent("StartLevel", new Dictionary<string, object?> { ["Level"] = 2 });
        second.Dispose();

        Assert.Equal(2, Lines().Length);
        Assert.Throws<InvalidOperationException>(() => second.CustomEvent("GameStart"));
    }

    [Theory]
    [InlineData("GDPROut")]
    [InlineData("CCPAOut")]
    public void An_opted_out_player_s_start_writes_no_line(string optOut)
    {
        using var analytics = PlayWithFileAnalytics(savedLevel: 4, optOut: optOut);
        PlayEveryEvent();

        Assert.Empty(Lines());
        Assert.True(host.Logged("Event Name: Replay"));
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(30, true)]
    public void A_child_s_events_are_written_without_the_user_an_adult_s_with_one_that_is_not_the_device_id(int age, bool withUser)
    {
        using var analytics = PlayWithFileAnalytics(savedLevel: 4, age: age);
        PlayEveryEvent();

        var lines = Lines();
        Assert.Equal(5, lines.Length);
        foreach (var line in lines)
        {
            var user = JsonDocument.Parse(line).RootElement.TryGetProperty("user", out var value) ? value.GetString() : null;
            Assert.Equal(withUser, user != null);
            if (user != null) Assert.Equal(AnalyticsUser.Of(DeviceId), user);
            Assert.DoesNotContain(DeviceId, line);
            Assert.DoesNotContain(DeviceId.Replace("-", ""), line);
        }
        // A child's user is not even made, so nothing of it is kept either.
        Assert.Equal(withUser, Prefs.HasKey(AnalyticsUser.Key));
    }

    /// <summary>What a start finds kept: nothing, its own user (read back, not made again), or another device id's.</summary>
    public static TheoryData<string?, bool> KeptUsers() => new()
    {
        { null, false },
        { "keep", true },
        { "3c1d4b5a6f7e8d9c:0123456789abcdef0123456789abcdef", false },
        { "not a kept user", false },
    };

    [Theory]
    [MemberData(nameof(KeptUsers))]
    public void The_user_is_made_once_and_kept_and_a_user_kept_for_another_device_id_is_made_again(string? kept, bool readBack)
    {
        // A made-up user under this device id's own mark shows that it is read back rather than hashed again.
        if (kept == "keep")
        {
            var made = new KeyValueStore();
            AnalyticsUser.Kept(made, DeviceId);
            kept = made.GetString(AnalyticsUser.Key)[..17] + "fedcba9876543210fedcba9876543210";
        }
        using var analytics = PlayWithFileAnalytics(savedLevel: 4, keptUser: kept);
        PlayEveryEvent();

        var expected = readBack ? "fedcba9876543210fedcba9876543210" : AnalyticsUser.Of(DeviceId);
        Assert.All(Lines(), line => Assert.Equal(expected, JsonDocument.Parse(line).RootElement.GetProperty("user").GetString()));
        Assert.EndsWith(":" + expected, Prefs.GetString(AnalyticsUser.Key), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BadFile.NotRegular), MemberType = typeof(BadFile))]
    public void Where_the_file_is_not_a_regular_file_analytics_is_off_for_the_run_and_the_game_goes_on(string kind)
    {
        var path = Path.Combine(dataDir, FileAnalytics.FileName);
        BadFile.Make(kind, path);

        using var analytics = PlayWithFileAnalytics(savedLevel: 4);
        PlayEveryEvent();

        Assert.Single(host.Errors, e => e.Contains("Analytics is off for this run", StringComparison.Ordinal));
        if (kind == "link to a file") Assert.Equal("a file the link points to", File.ReadAllText(path + "-target"));
        Assert.Equal(4, GameManager.Instance.CurrentLevel);
    }
}
