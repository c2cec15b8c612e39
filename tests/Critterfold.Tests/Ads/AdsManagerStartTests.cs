using Critterfold.Engine;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Screens.Settings;

namespace Critterfold.Tests.Ads;

public class AdsManagerStartTests
{
    static readonly string[] ChildKeys =
    [
        "do_not_sell", "AdColony_COPPA", "AdColony_APP_Child_Directed", "AdMob_TFCD", "AdMob_TFUA",
        "AppLovin_AgeRestrictedUser", "Chartboost_Coppa", "DT_IsChild", "Meta_Mixed_Audience", "Mintegral_COPPA",
        "Pangle_COPPA", "tapjoy_coppa", "Tapjoy_optOutAdvertisingID", "UnityAds_coppa", "Vungle_coppa",
    ];

    /// <summary>Every call the start-up makes, in order, for a child or an adult of that age.</summary>
    static List<string> StartUp(bool minor, int age, string userId = "adcb")
    {
        var flag = minor ? "true" : "false";
        var calls = new List<string>
        {
            "SetMetaData(AdMob_MaxContentRating, MAX_AD_CONTENT_RATING_T)",
            $"SetMetaData(is_child_directed, {flag})",
            $"SetConsent({!minor})",
        };
        calls.AddRange(ChildKeys.Select(key => $"SetMetaData({key}, {(key == "Pangle_COPPA" ? (minor ? "1" : "0") : flag)})"));
        calls.Add($"SetSegment({(minor ? "minorUsers" : "adultUsers")}, {age}, 0)");
        if (!minor) calls.Add($"SetUserId({userId})");
        calls.Add("SetClientSideCallbacks(True)");
        calls.Add("SetMetaData(Facebook_IS_CacheFlag, IMAGE)");
        calls.Add("Start(73fa21e0b, RewardedVideo Interstitial Banner)");
        calls.Add("ValidateIntegration()");
        return calls;
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(16, false)]
    [InlineData(15, true)]
    [InlineData(12, true)]
    public void A_stored_age_starts_the_service_at_once_with_the_settings_for_that_age(int age, bool minor)
    {
        using var rig = new AdsRig(age);
        Assert.Equal(StartUp(minor, age), rig.Sdk.Calls);
        Assert.Equal(!minor, rig.Store.HasKey("ADID"));
        if (!minor) Assert.Equal("", rig.Store.GetString("ADID", "absent"));
    }

    [Fact]
    public void On_Android_the_Android_key_is_used()
    {
        using var host = new HeadlessHost();
        host.Scene.MakeCurrent();
        host.Scene.App.Platform = "Android";
        new KeyValueStore().AttachTo(host.Scene).SetInt("PlayerAge", 30);
        var sdk = new RecordingAdMediation();
        var ads = new GameObject(host.Scene, "Ads");
        ads.SetActive(false);
        ads.AddComponent<AdsManager>().Mediation = sdk;
        ads.SetActive(true);
        Assert.Single(sdk.CallsTo("Start"), "Start(4be07f2c1, RewardedVideo Interstitial Banner)");
    }

    [Fact]
    public void Keys_from_the_settings_are_used_and_no_log_line_shows_a_key_or_an_id()
    {
        using var rig = new AdsRig(30);
        rig.Host.StepSeconds(7);
        Assert.All(rig.Host.Logs, l =>
        {
            Assert.DoesNotContain("73fa21e0b", l.Message);
            Assert.DoesNotContain("4be07f2c1", l.Message);
            Assert.DoesNotContain(AdsRig.DeviceId, l.Message);
            Assert.DoesNotContain("adcb", l.Message);
        });
        Assert.DoesNotContain("73fa21e0b", AdMediationSettings.Default.ToString());
    }

    [Fact]
    public void Without_an_age_nothing_reaches_the_service_until_one_is_stored()
    {
        using var rig = new AdsRig(age: null);
        rig.Host.StepSeconds(3);
        Assert.Empty(rig.Sdk.Calls);
        Assert.False(rig.Manager.StartedUp);

        rig.Store.SetInt("PlayerAge", 12);
        Assert.True(rig.Host.StepUntil(() => rig.Manager.StartedUp));
        Assert.Equal(StartUp(minor: true, age: 12), rig.Sdk.Calls);
    }

    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("30", false, 30)]
    public void A_first_start_answered_at_the_age_gate_starts_the_service_for_that_age(string typed, bool minor, int age)
    {
        var sdk = new RecordingAdMediation();
        using var rig = new FlowRig(age: null, ads: sdk);
        rig.Host.Scene.App.DeviceId = AdsRig.DeviceId;
        rig.Host.StepSeconds(2);
        Assert.Empty(sdk.Calls);

        var gate = UIManager.Get<UIAgeGate>()!;
        foreach (var key in typed) rig.Type(gate, key);
        rig.Click(gate.buttonOK!);
        Assert.True(rig.Host.StepUntil(() => sdk.CallsTo("Start").Any()));
        rig.Host.Step();

        Assert.Equal(StartUp(minor, age), sdk.Calls);
    }

    [Theory]
    [InlineData("ab-cd", "adcb")]
    [InlineData("abcde", "acedb")]
    [InlineData("--", "")]
    [InlineData("", "")]
    public void The_ad_user_id_drops_hyphens_and_reorders_the_identifier(string deviceId, string userId) =>
        Assert.Equal(userId, AdsManager.AdUserId(deviceId));

    [Fact]
    public void An_identifier_without_hyphens_keeps_its_length_and_characters()
    {
        var deviceId = Guid.NewGuid().ToString("N");
        var userId = AdsManager.AdUserId(deviceId);
        Assert.Equal(deviceId.Order(), userId.Order());
    }

    [Fact]
    public void Enabling_listens_to_all_28_events_and_disabling_keeps_only_initialization()
    {
        using var rig = new AdsRig();
        var listened = rig.Sdk.Listeners();
        Assert.Equal(28, listened.Count);
        Assert.All(listened.Values, count => Assert.Equal(1, count));

        rig.Manager.Enabled = false;
        Assert.Equal(new Dictionary<string, int> { ["InitializationCompleted"] = 1 }, rig.Sdk.Listeners());

        rig.Manager.Enabled = true;
        Assert.Equal(28, rig.Sdk.Listeners().Count);
        Assert.Equal(1, rig.Sdk.Listeners()["InitializationCompleted"]);
    }

    [Fact]
    public void A_throwing_service_is_logged_once_and_every_step_of_the_start_up_still_runs()
    {
        using var rig = new AdsRig(30, sdk => sdk.FailWith = new InvalidOperationException("service down"));
        rig.Host.StepSeconds(7);
        Assert.Equal(StartUp(minor: false, age: 30).Concat(["GetOfferwallCredits()", "ValidateIntegration()", "IsRewardedVideoAvailable()"]),
            rig.Sdk.Calls.Take(StartUp(false, 30).Count + 3));
        Assert.Single(rig.Host.Errors, e => e.Contains("ads") && e.Contains("service down"));
        Assert.True(rig.Manager.StartedUp);
    }

    [Fact]
    public void The_offerwall_credits_are_fetched_after_a_second_and_the_poll_validates_after_a_second()
    {
        using var rig = new AdsRig();
        var before = rig.Sdk.Calls.Count;
        rig.Host.StepSeconds(0.9f);
        Assert.Equal(before, rig.Sdk.Calls.Count);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(["GetOfferwallCredits()", "ValidateIntegration()"], rig.Sdk.Calls.Skip(before).Where(c => !c.StartsWith("Is")));
    }

    [Fact]
    public void The_pause_state_is_forwarded()
    {
        using var rig = new AdsRig();
        rig.Host.Pause(true);
        rig.Host.Pause(false);
        Assert.Equal(["SetPaused(True)", "SetPaused(False)"], rig.Sdk.CallsTo("SetPaused"));
    }

    [Fact]
    public void The_test_suite_opens_only_after_initialization()
    {
        using var rig = new AdsRig();
        AdsManager.OpenTestSuite();
        Assert.Contains("Ads Not initialized", rig.Host.Errors);
        Assert.Empty(rig.Sdk.CallsTo("LaunchTestSuite"));

        rig.Sdk.FireInitializationCompleted();
        Assert.True(AdsManager.initialized);
        AdsManager.OpenTestSuite();
        Assert.Single(rig.Sdk.CallsTo("LaunchTestSuite"));
    }

    [Fact]
    public void An_impression_logs_its_revenue_and_source()
    {
        using var rig = new AdsRig();
        rig.Sdk.FireImpressionDataReady(new AdImpression(AdUnit.RewardedVideo, "NetA", "inst-7", "UndoRefill", 0.25, null));
        Assert.True(rig.Host.Logged("Ad Scene cost: 0.25 __ "));
        Assert.True(rig.Host.Logged("QA::Ad_Platform: NetA Unit_Name: inst-7"));
    }
}
