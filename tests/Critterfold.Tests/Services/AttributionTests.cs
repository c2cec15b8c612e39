using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Services;

public sealed class AttributionTests
{
    const string Key = PlatformServices.DefaultAttributionSdkKey;

    static FlowRig Rig(RecordingAttribution attribution, int? age) =>
        new(age, services: scene => scene.SetService<IAttributionService>(attribution));

    static string[] FirstConnection(string tracking) =>
        ["instance " + Key, tracking, "store GooglePlay", "connect", "subscribe impressions"];

    static string[] Reconnection(string tracking) => ["instance " + Key, "store GooglePlay", tracking, "connect"];

    [Theory]
    [InlineData(30, "opt in")]
    [InlineData(16, "opt in")]
    [InlineData(15, "opt out")]
    [InlineData(1, "opt out")]
    public void With_an_age_stored_it_connects_after_0_3_s_and_again_on_every_resume_choosing_tracking_by_age(int age, string tracking)
    {
        var attribution = new RecordingAttribution();
        using var rig = Rig(attribution, age);
        rig.Host.StepSeconds(0.25f);
        Assert.Empty(attribution.Calls);

        rig.Host.StepSeconds(0.1f);
        Assert.Equal(FirstConnection(tracking), attribution.Calls);
        rig.Host.Step();
        Assert.True(TenjinManager.started);

        attribution.Calls.Clear();
        rig.Host.Pause(true);
        Assert.Empty(attribution.Calls);
        rig.Host.Pause(false);
        rig.Host.Pause(true);
        rig.Host.Pause(false);
        Assert.Equal([.. Reconnection(tracking), .. Reconnection(tracking)], attribution.Calls);
    }

    [Fact]
    public void On_a_first_start_nothing_is_called_until_the_age_is_given_then_it_connects_within_0_6_s()
    {
        var attribution = new RecordingAttribution();
        using var rig = Rig(attribution, age: null);
        rig.Host.StepSeconds(5);
        rig.Host.Pause(true);
        rig.Host.Pause(false);
        Assert.Empty(attribution.Calls);
        Assert.False(TenjinManager.started);

        rig.Store.SetInt(CCPA.PlayerAgeKey, 12);
        UIManager.Get<UIAgeGate>()!.Hide();
        var answeredAt = rig.Host.Clock.UtcNow;
        Assert.True(rig.Host.StepUntil(() => attribution.Calls.Count > 0, 60));

        Assert.InRange((rig.Host.Clock.UtcNow - answeredAt).TotalSeconds, 0.0, 0.62);
        Assert.Equal(FirstConnection("opt out"), attribution.Calls);
    }

    [Fact]
    public void The_key_is_the_build_s_setting()
    {
        var attribution = new RecordingAttribution();
        using var host = new HeadlessHost();
        new KeyValueStore().AttachTo(host.Scene).SetInt(CCPA.PlayerAgeKey, 40);
        host.Scene.SetService<IAttributionService>(attribution);
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new RecordingHaptics(), AttributionSdkKey = "K7Q2ZX9MBT4WNR8VHD3JLC6YPF5GAE1S" });
        host.StepSeconds(0.5f);

        Assert.Equal("instance K7Q2ZX9MBT4WNR8VHD3JLC6YPF5GAE1S", attribution.Calls[0]);
        Assert.Equal("K7Q2ZX9MBT4WNR8VHD3JLC6YPF5GAE1S", TenjinManager.tenjinSDKKey);
    }

    [Fact]
    public void A_failing_service_is_logged_once_and_neither_start_nor_resume_nor_saving_stops()
    {
        var attribution = new RecordingAttribution { Failure = new InvalidOperationException("attribution offline") };
        using var rig = Rig(attribution, age: 30);
        rig.Host.StepSeconds(0.5f);
        Assert.True(TenjinManager.started);
        rig.Game.userData.level = 9;

        rig.Host.Pause(true);
        rig.Host.Pause(false);

        Assert.Contains("\"level\":9", rig.Store.GetString("UserData"));
        Assert.Equal(["instance " + Key, "instance " + Key], attribution.Calls);
        Assert.Single(rig.Host.Errors, e => e.Contains("attribution") && e.Contains("attribution offline"));
    }
}
