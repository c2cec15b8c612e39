using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Settings;

public sealed class AgeGateTests
{
    /// <summary>A first start: no age stored yet, optionally with a record from an earlier install of the game.</summary>
    static FlowRig FirstStart(int? savedLevel = null) => new(age: null, seed: store =>
    {
        if (savedLevel is { } level)
            store.SetString(GameManager.UserDataKey, $"{{\"level\":{level},\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":false}}");
    });

    static UIAgeGate Gate => UIManager.Get<UIAgeGate>()!;

    static void Type(FlowRig rig, string keys)
    {
        var gate = Gate;
        foreach (var key in keys) rig.Type(gate, key);
    }

    static void Confirm(FlowRig rig)
    {
        rig.Click(Gate.buttonOK!);
        rig.Host.Step();
    }

    [Fact]
    public void A_first_start_asks_the_age_before_any_level_loads()
    {
        using var rig = FirstStart();
        Assert.True(Gate.IsOpen);
        Assert.Contains("How old are you?", rig.Host.DrawList.Texts());
        Assert.Equal("--", Gate.textAge!.Value);
        Assert.False(Gate.buttonOK!.GameObject.ActiveSelf);
        Assert.Empty(rig.Board.Lanes);
        Assert.Equal(0, rig.Game.CurrentLevel);
    }

    [Theory]
    [InlineData("0", "--")]
    [InlineData("07", "-- 7")]
    [InlineData("100", "1 10 --")]
    [InlineData("123", "1 12 23")]
    [InlineData("5x", "5 --")]
    [InlineData("x", "--")]
    [InlineData("42x", "4 42 4")]
    [InlineData("9xx", "9 -- --")]
    public void The_pad_keeps_the_last_two_digits_and_offers_OK_only_for_an_age(string keys, string shownAfterEach)
    {
        using var rig = FirstStart();
        var expected = shownAfterEach.Split(' ');
        for (var i = 0; i < keys.Length; i++)
        {
            rig.Type(Gate, keys[i]);
            Assert.Equal(expected[i], Gate.textAge!.Value);
            Assert.Equal(expected[i] != "--", Gate.buttonOK!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("99", 65, false)]
    [InlineData("15", 15, true)]
    [InlineData("16", 16, false)]
    [InlineData("5", 5, true)]
    [InlineData("65", 65, false)]
    public void Confirming_stores_the_age_within_1_to_65_and_limits_tracking_for_children(string keys, int stored, bool limited)
    {
        using var rig = FirstStart();
        Type(rig, keys);
        Confirm(rig);

        Assert.Equal(stored, rig.Store.GetInt(CCPA.PlayerAgeKey, 99));
        Assert.Equal(limited, rig.TrackingLimited());
        Assert.False(Gate.IsOpen);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(7, 7)]
    public void Confirming_closes_the_gate_and_loads_the_saved_level(int? savedLevel, int loaded)
    {
        using var rig = FirstStart(savedLevel);
        var gate = Gate;
        Type(rig, "21");
        Confirm(rig);

        Assert.False(gate.IsAlive);
        Assert.Equal(loaded, rig.Game.CurrentLevel);
        Assert.NotEmpty(rig.Board.Lanes);
        Assert.True(rig.Game.userData.acceptedEULA);
    }

    [Fact]
    public void Once_answered_the_question_is_never_asked_again()
    {
        using var rig = FirstStart();
        Type(rig, "30");
        Confirm(rig);

        using var again = rig.Restart();

        Assert.DoesNotContain(UIManager.Instance.Opened, screen => screen is UIAgeGate);
        Assert.DoesNotContain("How old are you?", again.Host.DrawList.Texts());
        Assert.Equal(30, again.Store.GetInt(CCPA.PlayerAgeKey, 99));
        Assert.NotEmpty(again.Board.Lanes);
    }

    [Fact]
    public void The_privacy_link_opens_the_policy_and_the_question_stays()
    {
        using var rig = FirstStart();
        rig.Click(Gate.buttonPrivacyPolicy!);

        Assert.Equal([Constant.PRIVACY_POLICY_URL], rig.Host.OpenedLinks);
        Assert.True(Gate.IsOpen);
        Assert.Empty(rig.Board.Lanes);
    }
}
