using Critterfold.Engine;

namespace Critterfold.Tests.Ads;

public sealed class IronSourceMediationTests : IDisposable
{
    const string DeviceId = "a1b2-c3d4-e5";

    readonly HeadlessHost host = new() { FrameSeconds = 0.25f };
    readonly RecordingAdMediation sdk = new();
    readonly IronSourceMediation wrapper;
    readonly List<string> callbacks = new();

    public IronSourceMediationTests()
    {
        host.Scene.MakeCurrent();
        host.Scene.App.DeviceId = DeviceId;
        wrapper = new GameObject("IronSourceMediation").AddComponent<IronSourceMediation>();
        wrapper.Mediation = sdk;
    }

    public void Dispose() => host.Dispose();

    void Configure(bool banner, bool interstitial, bool rewardedVideo)
    {
        wrapper.banner = banner;
        wrapper.interstitial = interstitial;
        wrapper.rewardedVideo = rewardedVideo;
    }

    void ShowVideo() => wrapper.ShowRewardedVideo(() => callbacks.Add("rewarded"), () => callbacks.Add("not available"), () => callbacks.Add("cancelled"));

    [Fact]
    public void Only_the_configured_units_start_each_on_its_own()
    {
        Configure(banner: false, interstitial: false, rewardedVideo: true);
        wrapper.Initialize(true, true, true);

        Assert.Equal([$"Start({wrapper.androidAppKey}, RewardedVideo)", "TrackNetworkState(True)", "ValidateIntegration()"], sdk.Calls);
        Assert.Equal(["ImpressionDataReady", "InitializationCompleted", "RewardedVideoClosed", "RewardedVideoOpened", "RewardedVideoRewarded"],
            sdk.Listeners().Keys.Order());
    }

    [Fact]
    public void Every_unit_asked_and_configured_starts_and_the_banner_and_interstitial_load()
    {
        Configure(true, true, true);
        wrapper.Initialize(true, true, false);

        var key = wrapper.androidAppKey;
        Assert.Equal([$"Start({key}, Banner)", "LoadBanner(Adaptive, Bottom, )", $"Start({key}, Interstitial)", "LoadInterstitial()",
            "TrackNetworkState(True)", "ValidateIntegration()"], sdk.Calls);
        Assert.Equal(key, wrapper.appKey);
    }

    [Fact]
    public void The_app_key_is_the_accounts_setting_and_is_never_logged()
    {
        Assert.Equal(AdMediationSettings.Default.AndroidAppKey, wrapper.androidAppKey);
        Configure(true, true, true);
        wrapper.Initialize(true, true, true);
        Assert.DoesNotContain(host.Logs, l => l.Message.Contains(wrapper.appKey, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30, "SetConsent(True)", "SetMetaData(do_not_sell, false)", "SetMetaData(is_child_directed, false)", "SetUserId(ab34e1d2c5)")]
    [InlineData(null, "SetConsent(True)", "SetMetaData(do_not_sell, false)", "SetMetaData(is_child_directed, false)", "SetUserId(ab34e1d2c5)")]
    [InlineData(16, "SetConsent(True)", "SetMetaData(do_not_sell, false)", "SetMetaData(is_child_directed, false)", "SetUserId(ab34e1d2c5)")]
    [InlineData(15, "SetConsent(False)", "SetMetaData(do_not_sell, true)", "SetMetaData(is_child_directed, true)")]
    [InlineData(12, "SetConsent(False)", "SetMetaData(do_not_sell, true)", "SetMetaData(is_child_directed, true)")]
    public void Initialization_completed_chooses_the_privacy_settings_from_the_stored_age(int? age, params string[] calls)
    {
        var store = new KeyValueStore().AttachTo(host.Scene);
        if (age is { } stored) store.SetInt("PlayerAge", stored);
        Configure(false, false, true);
        wrapper.Initialize(false, false, true);
        sdk.Calls.Clear();
        sdk.FireInitializationCompleted();

        Assert.True(wrapper.IsInitialized);
        Assert.Equal(calls, sdk.Calls);
        Assert.DoesNotContain(sdk.Calls, c => c.Contains(DeviceId, StringComparison.Ordinal));
    }

    /// <summary>Game-time seconds between each failed load and the load that retries it.</summary>
    List<double> RetryWaits(string load, Action fail, int failures)
    {
        var waits = new List<double>();
        for (var i = 0; i < failures; i++)
        {
            var loads = sdk.CallsTo(load).Count();
            var failedAt = host.Scene.Time.GameTime;
            fail();
            Assert.True(host.StepUntil(() => sdk.CallsTo(load).Count() > loads, 1000), $"no retry after failure {i + 1}");
            waits.Add(Math.Round(host.Scene.Time.GameTime - failedAt));
        }
        return waits;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Failed_loads_retry_after_growing_delays_up_to_64_s_and_a_load_starts_them_over(bool banner)
    {
        Configure(banner, !banner, false);
        wrapper.Initialize(banner, !banner, false);
        var load = banner ? "LoadBanner" : "LoadInterstitial";
        var error = new AdError(509, "No fill");
        Action fail = banner ? () => sdk.FireBannerLoadFailed(error) : () => sdk.FireInterstitialLoadFailed(error);

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64], RetryWaits(load, fail, 8));

        if (banner) sdk.FireBannerLoaded();
        else sdk.FireInterstitialReady();
        Assert.Equal([2, 4], RetryWaits(load, fail, 2));
    }

    [Fact]
    public void With_nothing_available_only_the_not_available_callback_runs_at_once()
    {
        Configure(false, false, true);
        wrapper.Initialize(false, false, true);
        ShowVideo();

        Assert.Equal(["not available"], callbacks);
        Assert.Empty(sdk.CallsTo("ShowRewardedVideo"));
    }

    [Theory]
    [InlineData(true, "rewarded")]
    [InlineData(false, "cancelled")]
    public void A_video_freezes_time_and_pauses_audio_while_open_and_one_callback_runs_on_close(bool reward, string expected)
    {
        Configure(false, false, true);
        wrapper.Initialize(false, false, true);
        sdk.RewardedVideoAvailable = true;
        ShowVideo();
        Assert.Single(sdk.CallsTo("ShowRewardedVideo"));

        sdk.FireRewardedVideoOpened();
        Assert.Equal(0, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        if (reward) sdk.FireRewardedVideoRewarded(new AdPlacement("DefaultRewardedVideo", "Coins", 1));
        Assert.Empty(callbacks);

        sdk.FireRewardedVideoClosed();
        Assert.Equal([expected], callbacks);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Null(wrapper.onRewardedVideoRewarded);
        Assert.Null(wrapper.onRewardedVideoCancelled);
    }

    [Fact]
    public void A_reward_after_the_close_does_not_count_for_that_video_nor_for_the_next()
    {
        Configure(false, false, true);
        wrapper.Initialize(false, false, true);
        sdk.RewardedVideoAvailable = true;
        ShowVideo();
        sdk.FireRewardedVideoOpened();
        sdk.FireRewardedVideoClosed();
        sdk.FireRewardedVideoRewarded(new AdPlacement("DefaultRewardedVideo", "Coins", 1));
        Assert.Equal(["cancelled"], callbacks);
        Assert.True(wrapper.rewardedVideoRewarded);

        // The next video is closed early: it earns nothing, whatever the last one left behind.
        ShowVideo();
        sdk.FireRewardedVideoOpened();
        sdk.FireRewardedVideoClosed();
        Assert.Equal(["cancelled", "cancelled"], callbacks);
    }

    [Fact]
    public void The_time_scale_in_force_before_an_ad_comes_back_after_it()
    {
        Configure(false, true, false);
        wrapper.Initialize(false, true, false);
        Time.TimeScale = 0.5f;
        sdk.FireInterstitialOpened();
        Assert.Equal(0, Time.TimeScale);
        sdk.FireInterstitialClosed();
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_interstitial_freezes_the_game_loads_the_next_on_close_and_calls_back_once_when_it_was_shown(bool shown, int calls)
    {
        Configure(false, true, false);
        wrapper.Initialize(false, true, false);
        sdk.InterstitialIsReady = true;
        var displayed = 0;
        wrapper.ShowInterstitial(() => displayed++);
        Assert.Single(sdk.CallsTo("ShowInterstitial"));

        if (shown) sdk.FireInterstitialShowSucceeded();
        sdk.FireInterstitialOpened();
        Assert.Equal(0, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        sdk.FireInterstitialClosed();
        sdk.FireInterstitialClosed();

        Assert.Equal(calls, displayed);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(3, sdk.CallsTo("LoadInterstitial").Count());
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_not_shown_and_its_callback_is_dropped()
    {
        Configure(false, true, false);
        wrapper.Initialize(false, true, false);
        wrapper.ShowInterstitial(() => callbacks.Add("displayed"));

        Assert.Empty(sdk.CallsTo("ShowInterstitial"));
        Assert.Null(wrapper.onInterstitialDisplayed);
    }

    [Fact]
    public void Impressions_reach_the_listener()
    {
        Configure(false, false, true);
        wrapper.Initialize(false, false, true);
        var seen = new List<AdImpression>();
        var impression = new AdImpression(AdUnit.RewardedVideo, "TestNetwork", "test-instance", "", 0.02, 1.5);
        sdk.FireImpressionDataReady(impression);
        wrapper.onImpressionDataReady = seen.Add;
        sdk.FireImpressionDataReady(impression);

        Assert.Equal([impression], seen);
    }

    [Fact]
    public void Placed_and_never_initialized_it_only_forwards_the_app_pause()
    {
        Configure(true, true, true);
        host.Step();
        host.Pause(true);
        host.Pause(false);
        host.StepSeconds(10);

        Assert.Equal(["SetPaused(True)", "SetPaused(False)"], sdk.Calls);
        Assert.Empty(sdk.Listeners());
        Assert.False(wrapper.IsInitialized);
    }
}
