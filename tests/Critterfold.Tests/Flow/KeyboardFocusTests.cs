using Critterfold.Engine;
using Critterfold.Tests.Screens.Levels;

namespace Critterfold.Tests.Flow;

public sealed class KeyboardFocusTests
{
    static KeyboardFocus FocusOf(FlowRig rig) =>
        rig.Host.Scene.Roots.Select(r => r.GetComponentInChildren<KeyboardFocus>()).First(f => f != null)!;

    /// <summary>Tabs until the button has the focus, at most once round a big screen.</summary>
    static void TabTo(FlowRig rig, Component button)
    {
        for (var i = 0; i < 20 && FocusOf(rig).Focused != button; i++) rig.Type(Key.Tab);
        Assert.Same(button, FocusOf(rig).Focused);
    }

    static string? FocusedName(FlowRig rig) => FocusOf(rig).Focused?.GameObject.Name;

    static void AssertRingOn(FlowRig rig, Component button)
    {
        var focus = FocusOf(rig);
        Assert.Same(button, focus.Focused);
        Assert.True(focus.RingShown);
        var ring = button.Transform.Find("FocusRing");
        Assert.NotNull(ring);
        Assert.Equal(0, ring.SiblingIndex);
        // The ring is sized to its button, reaching a little beyond it on every side.
        var outer = RectLayout.ScreenBounds(ring);
        var inner = RectLayout.ScreenBounds(button.Transform);
        Assert.True(outer.Min.X < inner.Min.X && outer.Min.Y < inner.Min.Y && outer.Max.X > inner.Max.X && outer.Max.Y > inner.Max.Y);
    }

    [Fact]
    public void The_focus_starts_on_the_default_button_of_each_screen_and_follows_the_top_one()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        var hud = UIManager.Get<UIMain>()!;
        // A player who has not touched a focus key in this run sees no ring, though Enter would press the default.
        Assert.Same(hud.ButtonUndo, FocusOf(rig).Focused);
        Assert.False(FocusOf(rig).RingShown);
        var settings = UIManager.Get<UISettings>()!;
        settings.Show();
        rig.Host.Step();
        Assert.Same(settings.ButtonClose, FocusOf(rig).Focused);
        Assert.False(FocusOf(rig).RingShown);
        settings.Hide();
        rig.Host.Step();

        // Once a focus key was used, every screen that opens shows the ring on its default button.
        rig.Type(Key.Tab, Key.ShiftTab);
        AssertRingOn(rig, hud.ButtonUndo!);
        settings.Show();
        rig.Host.Step();
        AssertRingOn(rig, settings.ButtonClose!);

        settings.Hide();
        rig.Host.Step();
        AssertRingOn(rig, hud.ButtonUndo!);
    }

    [Fact]
    public void After_a_mouse_tap_hid_the_ring_a_screen_that_opens_shows_it_again_once_keys_were_used()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        rig.Type(Key.Right);
        rig.Host.Tap(new System.Numerics.Vector2(5, 480));
        Assert.False(FocusOf(rig).RingShown);
        var settings = UIManager.Get<UISettings>()!;
        settings.Show();
        rig.Host.Step();
        AssertRingOn(rig, settings.ButtonClose!);
    }

    [Fact]
    public void Tab_visits_every_button_of_the_top_screen_in_reading_order_and_wraps_and_Shift_Tab_goes_back()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        var settings = UIManager.Get<UISettings>()!;
        settings.Show();
        rig.Host.Step();

        var seen = new List<string?> { FocusedName(rig) };
        for (var i = 0; i < 8; i++)
        {
            rig.Type(Key.Tab);
            seen.Add(FocusedName(rig));
        }
        Assert.Equal(["ButtonClose", "ButtonSound", "ButtonMusic", "ButtonVibrate", "ButtonLevel", "ButtonFeedback", "ButtonPrivacyPolicy", "ButtonTermsOfService", "ButtonClose"], seen);

        rig.Type(Key.ShiftTab);
        Assert.Equal("ButtonTermsOfService", FocusedName(rig));
        rig.Type(Key.ShiftTab, Key.ShiftTab);
        Assert.Equal("ButtonFeedback", FocusedName(rig));
    }

    [Theory]
    [InlineData(new[] { Key.Right }, "Button2")]
    [InlineData(new[] { Key.Right, Key.Down, Key.Left }, "Button4")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "ButtonDelete")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Right }, "Button0")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "Button1")]
    [InlineData(new[] { Key.Left }, "Button3")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down }, "ButtonPrivacyPolicy")]
    public void The_arrows_move_across_the_age_gates_pad_by_direction_and_wrap_along_a_row_or_column(Key[] keys, string lands)
    {
        using var rig = new FlowRig(age: null);
        // The OK key shows only once an age is typed; until then the focus starts on the first key.
        Assert.Equal("Button1", FocusedName(rig));
        rig.Type(keys);
        Assert.Equal(lands, FocusedName(rig));
    }

    [Fact]
    public void The_level_grid_starts_on_the_current_level_and_scrolls_to_keep_the_focused_tile_in_view()
    {
        using var rig = LevelScreenRig.AtSavedLevel(200);
        rig.Game.LoadLevel(12);
        var screen = rig.OpenLevelSelect();
        rig.Host.Step();
        Assert.Same(screen.Tile(12).GetComponent<Engine.Button>(), FocusOf(rig).Focused);

        rig.Type(Key.Right);
        Assert.Same(screen.Tile(13).GetComponent<Engine.Button>(), FocusOf(rig).Focused);
        rig.Type(Key.Down);
        Assert.Same(screen.Tile(18).GetComponent<Engine.Button>(), FocusOf(rig).Focused);

        var view = RectLayout.ScreenBounds(screen.Scroll!.Viewport ?? screen.Scroll.Transform);
        for (var i = 0; i < 12; i++)
        {
            rig.Type(Key.Down);
            var tile = RectLayout.ScreenBounds(FocusOf(rig).Focused!.Transform);
            Assert.True(tile.Min.Y >= view.Min.Y - 0.5f && tile.Max.Y <= view.Max.Y + 0.5f, $"tile at {tile} outside the view {view}");
        }
        Assert.Same(screen.Tile(78).GetComponent<Engine.Button>(), FocusOf(rig).Focused);

        rig.Type(Key.Enter);
        Assert.False(screen.IsOpen);
        Assert.Equal(78, rig.Game.CurrentLevel);
    }

    [Fact]
    public void Only_the_top_screen_takes_the_focus_and_Enter_presses_the_focused_button_through_the_pointer()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        var hud = UIManager.Get<UIMain>()!;
        var settings = UIManager.Get<UISettings>()!;
        settings.Show();
        rig.Host.Step();
        for (var i = 0; i < 10; i++)
        {
            rig.Type(Key.Tab);
            Assert.True(FocusOf(rig).Focused!.Transform.Parent != hud.ButtonUndo!.Transform.Parent, "a HUD button took the focus");
            Assert.Same(settings, FocusOf(rig).Layer);
        }

        TabTo(rig, settings.ButtonLevel!);
        rig.Type(Key.Space);
        var levels = UIManager.Get<UILevel>()!;
        Assert.True(levels.IsOpen);
        Assert.Same(levels, FocusOf(rig).Layer);
    }

    [Fact]
    public void The_input_block_stops_the_focus_keys_and_the_press()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        var hud = UIManager.Get<UIMain>()!;
        UIManager.Block(true);
        rig.Type(Key.Tab, Key.Left);
        Assert.Same(hud.ButtonUndo, FocusOf(rig).Focused);

        rig.Type(Key.Right);
        UIManager.Block(false);
        rig.Type(Key.Up);
        Assert.Same(hud.ButtonMenu, FocusOf(rig).Focused);
        rig.Type(Key.Enter);
        var settings = UIManager.Get<UISettings>()!;
        Assert.True(settings.IsOpen);
        AssertRingOn(rig, settings.ButtonClose!);

        UIManager.Block(true);
        rig.Type(Key.Enter);
        Assert.True(settings.IsOpen);
    }

    [Fact]
    public void A_tap_of_the_mouse_hides_the_ring_until_the_next_focus_key_which_shows_it_where_it_was()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        var hud = UIManager.Get<UIMain>()!;
        rig.Type(Key.Right);
        Assert.Same(hud.ButtonAddLane, FocusOf(rig).Focused);

        rig.Host.Tap(new System.Numerics.Vector2(5, 480));
        Assert.False(FocusOf(rig).RingShown);
        // A keyboard press taps through the pointer too, and that tap does not hide the ring.
        rig.Type(Key.Left);
        AssertRingOn(rig, hud.ButtonAddLane!);
        rig.Type(Key.Left);
        AssertRingOn(rig, hud.ButtonUndo!);
    }

    [Fact]
    public void The_lesson_overlay_stops_a_press_of_a_focused_HUD_button()
    {
        using var rig = new FlowRig();
        rig.Host.Step();
        var hud = UIManager.Get<UIMain>()!;
        Assert.True(hud.Tutorial!.ActiveInHierarchy);
        TabTo(rig, hud.ButtonReplay!);
        rig.Type(Key.Enter);
        Assert.DoesNotContain("Click", rig.Host.SoundNames);
        Assert.True(hud.Tutorial.ActiveInHierarchy);
    }

    [Fact]
    public void A_first_start_plays_by_keyboard_alone()
    {
        using var rig = new FlowRig(age: null);
        var gate = UIManager.Get<UIAgeGate>()!;
        rig.Type(Key.Digit2, Key.Digit5);
        // Digits are no focus keys: the focus is on OK for Enter, without a ring.
        Assert.Same(gate.buttonOK, FocusOf(rig).Focused);
        Assert.False(FocusOf(rig).RingShown);
        rig.Type(Key.Enter);
        Assert.Equal(25, rig.Store.GetInt(CCPA.PlayerAgeKey));

        // The lesson: the hand points at lane 2, then at lane 1.
        rig.Host.Step(10);
        rig.Type(Key.Digit2, Key.Digit1);
        Assert.True(rig.Host.StepUntil(() => UIManager.Get<UILevelCompleted>() is { IsOpen: true }, 600));
        var done = UIManager.Get<UILevelCompleted>()!;
        Assert.True(rig.Host.StepUntil(() => FocusOf(rig).Focused == done.ButtonNext, 600));
        rig.Type(Key.Enter);
        Assert.False(done.IsOpen);
        Assert.True(rig.Host.StepUntil(() => rig.Game.CurrentLevel == 2 && !UIManager.IsBlocked, 600));

        var hud = UIManager.Get<UIMain>()!;
        Assert.True(rig.Host.StepUntil(() => FocusOf(rig).Focused == hud.ButtonUndo, 600));
        rig.Type(Key.Up, Key.Enter);
        var settings = UIManager.Get<UISettings>()!;
        Assert.True(settings.IsOpen);
        rig.Type(Key.Enter);
        Assert.False(settings.IsOpen);
        AssertRingOn(rig, hud.ButtonUndo!);
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    public void Once_an_age_is_typed_with_the_keys_Enter_means_OK_wherever_the_focus_was_left(Key focusKey)
    {
        using var rig = new FlowRig(age: null);
        var gate = UIManager.Get<UIAgeGate>()!;
        rig.Type(focusKey);
        Assert.Contains(gate.buttonNumbers, b => b == FocusOf(rig).Focused);

        rig.Type(Key.Digit2, Key.Digit5);
        AssertRingOn(rig, gate.buttonOK!);
        rig.Type(Key.Enter);

        Assert.Equal(25, rig.Store.GetInt(CCPA.PlayerAgeKey));
    }

    [Fact]
    public void Typed_back_to_no_age_Enter_presses_nothing_until_OK_shows_again()
    {
        using var rig = new FlowRig(age: null);
        var gate = UIManager.Get<UIAgeGate>()!;
        rig.Type(Key.Digit1, Key.Backspace);
        Assert.Null(FocusOf(rig).Focused);
        rig.Type(Key.Enter);
        Assert.Equal("--", gate.textAge!.Value);
        // A focus key still reaches the pad.
        rig.Type(Key.Tab);
        Assert.Contains(gate.buttonNumbers, b => b == FocusOf(rig).Focused);
    }

    [Fact]
    public void Steady_frames_with_the_ring_showing_allocate_nothing()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":3}"));
        rig.Type(Key.Right);
        // Past the level's opening, which settles in its first seconds.
        rig.Host.Step(300);
        Assert.True(FocusOf(rig).RingShown);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
