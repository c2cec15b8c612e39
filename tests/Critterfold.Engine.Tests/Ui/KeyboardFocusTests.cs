/*
 * Sends keys straight to KeyboardFocus.Move on a headless canvas and checks which button ends up
 * focused. The constructor builds six buttons under one screen and gives the focus a Policy that
 * names that screen and its default, E. Tests then change the buttons or the policy, call Reveal
 * so that the next key moves the focus, and use Press to send keys and run frames.
 */
using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

/// <summary>The engine's keyboard focus on a plain canvas, with a policy of the test's own.</summary>
public sealed class KeyboardFocusTests : IDisposable
{
    sealed class Screen : Component;

    /// <summary>
    /// The scope is fixed when the policy is made, and null means that there is no screen. Blocked
    /// and Excluded can be switched in the middle of a test.
    /// </summary>
    sealed class Policy(FocusScope? scope) : IFocusPolicy
    {
        public FocusScope? TopScreen() => scope;
        public bool Blocked { get; set; }
        public Button? Excluded { get; set; }
        public bool Excludes(Button button) => button == Excluded;
    }

    sealed class NeverFocused : Button
    {
        public override bool CanTakeFocus() => false;
    }

    static readonly Vector2 Size = new(200, 160);
    /// <summary>
    /// Inside the canvas, whose bottom edge is at -960, but below the buttons: the lowest, G at
    /// -300, ends at -380. A tap here clicks none of them.
    /// </summary>
    static readonly Vector2 Nowhere = new(0, -800);

    readonly UiScene ui = new();
    readonly Screen screen;
    readonly Policy policy;
    readonly KeyboardFocus focus;
    readonly Sprite ring = new("Test/Ring");
    readonly Dictionary<string, Button> buttons = new();

    /// <summary>A screen of two rows: A B C above D E F, E its default.</summary>
    public KeyboardFocusTests()
    {
        screen = ui.Rect("Screen", Vector2.Zero, new Vector2(1080, 1920)).GameObject.AddComponent<Screen>();
        foreach (var (name, x, y) in new[] { ("A", -300, 300), ("B", 0, 300), ("C", 300, 300), ("D", -300, 0), ("E", 0, 0), ("F", 300, 0) })
            buttons[name] = ui.Button(name, new Vector2(x, y), Size, screen.Transform);
        policy = new Policy(new FocusScope(screen, screen.Transform, Named("E")));
        focus = new GameObject("Focus", ui.Canvas.Transform, rect: true).AddComponent<KeyboardFocus>();
        focus.Policy = policy;
        focus.RingSprite = ring;
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    Button Named(string name) => buttons[name];

    /// <summary>The ring hidden by a tap of the device and shown again by the first key, where it was.</summary>
    void Reveal()
    {
        ui.Tap(Nowhere);
        focus.Move(Key.Tab);
    }

    /// <summary>
    /// Runs a frame after each key and one more at the end, so even an empty list of keys gets a
    /// frame. Returns the focused button's name, or null without one.
    /// </summary>
    string? Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            focus.Move(key);
            ui.Host.Step();
        }
        ui.Host.Step();
        return focus.Focused?.GameObject.Name;
    }

    /// <summary>
    /// Worked from E in the middle of the lower row: Tab goes to F and a second one wraps to A;
    /// Right twice goes to F and wraps within the row to D; Left then Down goes to D and wraps
    /// within the column to A.
    /// </summary>
    public static TheoryData<Key[], string> Moves => new()
    {
        { [], "E" },
        { [Key.Tab], "F" },
        { [Key.Tab, Key.Tab], "A" },
        { [Key.ShiftTab], "D" },
        { [Key.Right], "F" },
        { [Key.Right, Key.Right], "D" },
        { [Key.Left, Key.Left], "F" },
        { [Key.Up], "B" },
        { [Key.Up, Key.Up], "E" },
        { [Key.Left, Key.Down], "A" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_focus_starts_on_the_default_and_steps_in_reading_order_or_to_the_nearest_that_way_wrapping(Key[] keys, string lands)
    {
        Reveal();
        Assert.Equal("E", focus.Focused?.GameObject.Name);

        Assert.Equal(lands, Press(keys));
        Assert.True(focus.RingShown);
        // The ring is the focused button's first child, so it moves, scales and clips with it; it is drawn once.
        Assert.Equal("FocusRing", focus.Focused!.Transform.GetChild(0).GameObject.Name);
        Assert.Single(ui.DrawsOf(ring.Name));
    }

    [Fact]
    public void Buttons_that_cannot_take_the_focus_are_stepped_over()
    {
        // Each of the four is ruled out in its own way: not interactable, a clear image, its own
        // CanTakeFocus, and the policy. G lies below the lower row, so Tab from F must pass G, A,
        // B and C to reach D.
        Named("A").Interactable = false;
        Named("B").GameObject.GetComponent<Image>()!.Color = Color.Clear;
        ui.Button<NeverFocused>("G", new Vector2(0, -300), Size, screen.Transform);
        policy.Excluded = Named("C");
        Reveal();

        var seen = new List<string?>();
        for (var i = 0; i < 4; i++) seen.Add(Press(Key.Tab));

        Assert.Equal(["F", "D", "E", "F"], seen);
    }

    [Fact]
    public void A_focus_layer_holds_the_focus_above_the_screen_and_the_block_that_stops_the_screen()
    {
        var layer = ui.Rect("Layer", Vector2.Zero, new Vector2(1080, 1920)).GameObject;
        layer.SetActive(false);
        ui.Button("Close", new Vector2(300, 600), Size, layer.Transform);
        var replay = ui.Button("Replay", new Vector2(-300, 600), Size, layer.Transform);
        layer.AddComponent<FocusLayer>().DefaultButton = replay;
        Reveal();
        policy.Blocked = true;
        // The blocked screen ignores Tab, so the focus stays on E.
        Assert.Equal("E", Press(Key.Tab));

        layer.SetActive(true);
        ui.Host.Step();
        Assert.Same(layer.GetComponent<FocusLayer>(), focus.Layer);
        Assert.Equal("Replay", focus.Focused?.GameObject.Name);
        // Blocked is still true, yet Tab moves within the layer.
        Assert.Equal("Close", Press(Key.Tab));

        layer.SetActive(false);
        ui.Host.Step();
        Assert.Same(screen, focus.Layer);
        // With the layer gone the focus is back on E, and the block holds it there again.
        Assert.Equal("E", Press(Key.Tab));
    }

    [Fact]
    public void Enter_presses_the_default_while_nothing_took_the_focus_and_nothing_without_a_screen()
    {
        // No key has been sent yet, so this is the scope's default.
        Assert.Same(Named("E"), focus.PressTarget());

        var none = new GameObject("Focus2", ui.Canvas.Transform, rect: true).AddComponent<KeyboardFocus>();
        none.Policy = new Policy(null);
        Assert.Null(none.PressTarget());
        none.Move(Key.Tab);
        Assert.Null(none.Focused);
    }
}
