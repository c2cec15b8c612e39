using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

public class ButtonTests
{
    static readonly Vector2 A = new(-250, 0);
    static readonly Vector2 B = new(250, 0);
    static readonly Vector2 Empty = new(0, 600);

    public static TheoryData<string, Vector2[], string[]> Paths => new()
    {
        { "press and release on A", [A], ["A"] },
        { "press on A, release on B", [A, B], [] },
        { "press on A, drag off and back, release on A", [A, Empty, B, A], ["A"] },
        { "press on A, release beside it", [A, Empty], [] },
        { "press beside, release on A", [Empty, A], [] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_click_needs_press_and_release_on_the_same_button(string path, Vector2[] points, string[] clicks)
    {
        using var ui = new UiScene();
        ui.Button("A", A, new Vector2(300, 200));
        ui.Button("B", B, new Vector2(300, 200));

        ui.Drag(points);

        Assert.True(clicks.SequenceEqual(ui.Clicks), $"{path}: clicked [{string.Join(", ", ui.Clicks)}]");
    }

    public enum State { Interactable, NotInteractable, GroupNotInteractable }

    [Theory]
    [InlineData(State.Interactable, true)]
    [InlineData(State.NotInteractable, false)]
    [InlineData(State.GroupNotInteractable, false)]
    public void A_derived_button_gets_every_step_but_listeners_run_only_when_interactable(State state, bool runsListeners)
    {
        using var ui = new UiScene();
        var panel = ui.Rect("Panel", Vector2.Zero, new Vector2(600, 600));
        var button = ui.Button<RecordingButton>("Button", Vector2.Zero, new Vector2(300, 200), panel);
        if (state == State.NotInteractable) button.Interactable = false;
        if (state == State.GroupNotInteractable) panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        ui.Host.Press(ui.Screen(Vector2.Zero));
        ui.Host.Step();
        Assert.True(button.IsPressed);
        ui.Host.Release();
        ui.Host.Step();

        Assert.False(button.IsPressed);
        Assert.Equal(["down", "up", "click"], button.Steps);
        Assert.Equal(runsListeners, ui.Clicks.Count == 1);
    }

    [Fact]
    public void A_press_released_elsewhere_gives_down_and_up_but_no_click()
    {
        using var ui = new UiScene();
        var button = ui.Button<RecordingButton>("Button", Vector2.Zero, new Vector2(300, 200));

        ui.Drag(Vector2.Zero, Empty);

        Assert.Equal(["down", "up"], button.Steps);
    }

    [Fact]
    public void A_tap_on_a_button_child_presses_the_button()
    {
        using var ui = new UiScene();
        var button = ui.Button("Button", Vector2.Zero, new Vector2(300, 200));
        ui.Image("Icon", Vector2.Zero, new Vector2(100, 100), button.Transform);

        ui.Tap(Vector2.Zero);

        Assert.Equal(["Button"], ui.Clicks);
    }

    [Fact]
    public void Removed_listeners_no_longer_run()
    {
        using var ui = new UiScene();
        var button = ui.Button("Button", Vector2.Zero, new Vector2(300, 200));
        var runs = new List<string>();
        void Extra() => runs.Add("extra");
        button.OnClick.AddListener(Extra);
        button.OnClick.AddListener(Extra);

        button.OnClick.RemoveListener(Extra);
        ui.Tap(Vector2.Zero);
        Assert.Equal(["extra"], runs);

        button.OnClick.RemoveAllListeners();
        ui.Tap(Vector2.Zero);
        Assert.Equal(["extra"], runs);
        Assert.Equal(["Button"], ui.Clicks);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_listener_that_replaces_the_listeners_takes_effect_from_the_next_click()
    {
        using var ui = new UiScene();
        var button = ui.Button("Step", Vector2.Zero, new Vector2(300, 200));
        var steps = new List<int>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(StepOne);
        button.OnClick.AddListener(() => steps.Add(0));

        ui.Tap(Vector2.Zero);
        ui.Tap(Vector2.Zero);
        ui.Tap(Vector2.Zero);

        // The click that replaced the listeners still finishes with the ones it started with.
        Assert.Equal([1, 0, 2, 2], steps);

        void StepOne()
        {
            steps.Add(1);
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => steps.Add(2));
        }
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiScene();
        var button = ui.Button("Button", Vector2.Zero, new Vector2(300, 200));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        ui.Tap(Vector2.Zero);
        ui.Tap(Vector2.Zero);

        Assert.Equal(["Button", "Button"], ui.Clicks);
        Assert.Contains(ui.Host.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void The_latest_enabled_event_system_is_current_and_alone_delivers()
    {
        using var ui = new UiScene();
        ui.Button("Button", Vector2.Zero, new Vector2(300, 200));
        var second = new GameObject("Second").AddComponent<EventSystem>();
        Assert.Same(second, EventSystem.Current);

        ui.Tap(Vector2.Zero);
        Assert.Equal(["Button"], ui.Clicks);

        second.GameObject.SetActive(false);
        Assert.Same(ui.Events, EventSystem.Current);
    }
}
