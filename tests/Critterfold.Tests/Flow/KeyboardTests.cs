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
    public void Escape_taps_the_backdrop_so_it_closes_a_dialog_that_a_backdrop_tap_closes()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        var settings = UIManager.Get<UISettings>()!;
        settings.Show();
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step(3);
        Assert.False(settings.IsOpen);

        rig.Host.PressKey(Key.Escape);
        rig.Host.Step(3);
        Assert.True(UIManager.Get<UIMain>()!.IsOpen);
    }

    [Fact]
    public void Escape_obeys_the_input_block()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        var settings = UIManager.Get<UISettings>()!;
        settings.Show();
        rig.Host.Step();
        UIManager.Block(true);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step(3);
        Assert.True(settings.IsOpen);
    }

    [Fact]
    public void The_age_gate_takes_the_number_keys_and_Backspace_and_Enter_confirms()
    {
        using var rig = new FlowRig(age: null);
        var gate = UIManager.Get<UIAgeGate>()!;
        Assert.True(gate.IsOpen);
        rig.Type(Key.Digit2, Key.Digit7, Key.Backspace, Key.Digit5);
        Assert.Equal(25, gate.age);
        Assert.Null(rig.Board.CurrentLane);

        rig.Type(Key.Enter);
        Assert.Equal(25, rig.Store.GetInt(CCPA.PlayerAgeKey));
        Assert.False(gate.IsAlive);
    }

    [Fact]
    public void Space_presses_Next_once_it_shows_on_the_completion_screen()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":2}"));
        rig.Board.OnComplete!.Invoke();
        Assert.True(rig.Host.StepUntil(() => UIManager.Get<UILevelCompleted>() is { IsOpen: true }, 300));
        var done = UIManager.Get<UILevelCompleted>()!;
        rig.Type(Key.Space);
        Assert.True(done.IsOpen);
        Assert.True(rig.Host.StepUntil(() => done.ButtonNext!.GameObject.ActiveInHierarchy, 300));
        Assert.Same(done.ButtonNext, done.DefaultButton);
        rig.Type(Key.Space);
        Assert.False(done.IsOpen);
        Assert.Equal(3, rig.Game.CurrentLevel);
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
    public void The_first_levels_lesson_takes_only_the_key_of_the_lane_the_hand_points_at()
    {
        using var rig = new FlowRig();
        rig.Host.Step();
        rig.Host.PressKey(Key.Digit1);
        rig.Host.Step(3);
        Assert.Null(rig.Board.CurrentLane);
        rig.Host.PressKey(Key.Digit2);
        rig.Host.Step(3);
        Assert.Same(rig.Board.Lanes[1], rig.Board.CurrentLane);
    }
}
