using Critterfold.Engine;

namespace Critterfold.Tests.Ads;

public class CCPATests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly KeyValueStore store;

    public CCPATests()
    {
        host.Scene.MakeCurrent();
        store = new KeyValueStore().AttachTo(host.Scene);
    }

    public void Dispose() => host.Dispose();

    IAnalyticsSwitches Switches => AnalyticsSwitches.Current;

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(65, false)]
    [InlineData(-3, true)]
    public void A_minor_is_a_stored_age_under_16_and_no_age_is_not_a_minor(int? age, bool minor)
    {
        if (age is { } a) store.SetInt("PlayerAge", a);
        Assert.Equal(minor, CCPA.isMinor());
    }

    [Theory]
    [InlineData(null, null, false, false, false)]
    [InlineData(1, 0, true, false, true)]
    [InlineData(0, 2, false, true, true)]
    [InlineData(0, 0, false, false, false)]
    [InlineData(-1, null, true, false, true)]
    public void Any_non_zero_opt_out_counts(int? gdpr, int? ccpa, bool isGdpr, bool isCcpa, bool either)
    {
        if (gdpr is { } g) store.SetInt("GDPROut", g);
        if (ccpa is { } c) store.SetInt("CCPAOut", c);
        Assert.Equal(isGdpr, CCPA.isGDPR());
        Assert.Equal(isCcpa, CCPA.isCCPA());
        Assert.Equal(either, CCPA.isGDPRorCCPAOut());
    }

    [Fact]
    public void An_age_stored_after_a_question_is_seen_by_the_next_one()
    {
        Assert.False(CCPA.isMinor());
        store.SetInt("PlayerAge", 12);
        Assert.True(CCPA.isMinor());
        store.SetInt("PlayerAge", 30);
        Assert.False(CCPA.isMinor());
    }

    [Fact]
    public void Opting_out_stores_the_flag_and_turns_the_three_collection_switches()
    {
        CCPA.CCPAOptOut(true);
        Assert.Equal(1, store.GetInt("CCPAOut"));
        Assert.Equal((false, false, false), (Switches.Collection, Switches.DeviceStatistics, Switches.PerformanceReporting));

        CCPA.CCPAOptOut(false);
        Assert.Equal(0, store.GetInt("CCPAOut"));
        Assert.Equal((true, true, true), (Switches.Collection, Switches.DeviceStatistics, Switches.PerformanceReporting));
        Assert.False(Switches.LimitUserTracking);
    }

    [Fact]
    public void One_opt_out_still_standing_keeps_collection_off()
    {
        store.SetInt("GDPROut", 1);
        CCPA.CCPAOptOut(false);
        Assert.Equal((false, false, false), (Switches.Collection, Switches.DeviceStatistics, Switches.PerformanceReporting));

        CCPA.GDPROptOut(false);
        Assert.Equal(0, store.GetInt("GDPROut"));
        Assert.Equal((true, true, true), (Switches.Collection, Switches.DeviceStatistics, Switches.PerformanceReporting));
    }

    [Theory]
    [InlineData(15, null, true, true)]
    [InlineData(16, null, false, true)]
    [InlineData(30, 1, false, false)]
    [InlineData(12, 1, true, false)]
    public void Stored_restrictions_are_put_back_at_start(int age, int? gdpr, bool limited, bool collecting)
    {
        store.SetInt("PlayerAge", age);
        if (gdpr is { } g) store.SetInt("GDPROut", g);
        CCPA.ApplyStoredRestrictions();
        Assert.Equal(limited, Switches.LimitUserTracking);
        Assert.Equal((collecting, collecting, collecting), (Switches.Collection, Switches.DeviceStatistics, Switches.PerformanceReporting));
        Assert.Single(host.Logs, l => l.Message.StartsWith("Analytics switches at start: collection", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_never_turns_a_switch_back_on()
    {
        Switches.Collection = false;
        Switches.LimitUserTracking = true;
        store.SetInt("PlayerAge", 30);
        CCPA.ApplyStoredRestrictions();
        Assert.False(Switches.Collection);
        Assert.True(Switches.LimitUserTracking);
        Assert.True(host.Logged("collection off, device statistics on, performance reporting on, limited user tracking on"));
    }
}
