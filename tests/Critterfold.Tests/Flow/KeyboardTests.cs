using Critterfold.Engine;

namespace Critterfold.Tests.Flow;

public sealed class KeyboardTests
{
    [Fact]
    public void A_digit_taps_its_lane_through_the_pointer()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        rig.Host.PressKey(Key.Digit1);
        rig.Host.Step(3);
        Assert.Same(rig.Board.Lanes[0], rig.Board.CurrentLane);
        Assert.Contains("Pickup", rig.Host.SoundNames);

        rig.Host.PressKey(Key.Digit1);
        rig.Host.Step(3);
        Assert.Null(rig.Board.CurrentLane);
    }

    [Fact]
    public void A_digit_beyond_the_lanes_does_nothing()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        rig.Host.PressKey(Key.Digit0);
        rig.Host.Step(3);
        Assert.Null(rig.Board.CurrentLane);
    }

    [Fact]
    public void The_input_block_stops_lane_keys_like_it_stops_taps()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        UIManager.Block(true);
        rig.Host.PressKey(Key.Digit1);
        rig.Host.Step(3);
        Assert.Null(rig.Board.CurrentLane);
    }

    [Fact]
    public void Escape_closes_a_dialog_that_a_backdrop_tap_closes()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        var settings = UIManager.Get<UISettings>()!;
        settings.Show();
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.False(settings.IsOpen);

        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.True(UIManager.Get<UIMain>()!.IsOpen);
    }

    [Fact]
    public void U_and_R_tap_the_undo_and_replay_buttons()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        rig.TapLane(0);
        rig.TapLane(4);
        rig.Settle();
        Assert.Single(rig.Board.UndoRecord);

        rig.Host.PressKey(Key.U);
        rig.Host.Step(3);
        Assert.Equal(4, rig.Game.UndoNumber);
        Assert.Empty(rig.Board.UndoRecord);
        Assert.Contains("Click", rig.Host.SoundNames);

        rig.TapLane(0);
        rig.TapLane(4);
        rig.Settle();
        rig.Host.PressKey(Key.R);
        rig.Host.Step(3);
        Assert.Empty(rig.Board.UndoRecord);
        Assert.True(rig.Board.Lanes[4].IsEmpty());
    }

    [Fact]
    public void The_first_levels_lesson_takes_lane_keys_as_lesson_taps()
    {
        using var rig = new FlowRig();
        rig.Host.PressKey(Key.Digit1);
        rig.Host.Step(3);
        Assert.Same(rig.Board.Lanes[1], rig.Board.CurrentLane);
    }
}
