using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keys for desktop players. Each acts as a tap on what it names, through the pointer, so whatever would stop
/// that tap (the input block, an open screen, the first level's lesson overlay) stops the key too: on the age
/// gate 0–9 and Backspace tap its pad; elsewhere 1–9 and 0 tap lanes 1–10, U the undo button, R the replay
/// button; Tab, Shift+Tab and the arrows move the <see cref="KeyboardFocus"/>, and Enter and Space tap the focused
/// button (the top screen's default button until the focus moves); Esc taps the backdrop where it shows.
/// </summary>
public sealed class KeyboardControls : Component
{
    static readonly Key[] LaneKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];
    static readonly Key[] DigitKeys = [Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];
    static readonly Key[] FocusKeys = [Key.Tab, Key.ShiftTab, Key.Left, Key.Right, Key.Up, Key.Down];

    public SyntheticTap? Tapper;
    public GameController? Board;
    public KeyboardFocus? Focus;

    /// <summary>A key was pressed since the device's own pointer last pressed: the keyboard player is playing.</summary>
    public bool KeyboardInUse { get; private set; }

    protected override void Update()
    {
        if (Input.DevicePointerDown) KeyboardInUse = false;
        else if (Input.AnyKeyDown) KeyboardInUse = true;
        if (Tapper == null || Tapper.Busy) return;
        if (Input.KeyDown(Key.Escape)) { TapBackdrop(); return; }
        if (Input.KeyDown(Key.Enter) || Input.KeyDown(Key.Space)) { TapShown(Focus?.PressTarget()); return; }
        foreach (var key in FocusKeys)
        {
            if (!Input.KeyDown(key)) continue;
            Focus?.Move(key);
            return;
        }
        if (TopScreen() is UIAgeGate gate) { TypeAge(gate); return; }
        if (Input.KeyDown(Key.U)) { TapHud(hud => hud.ButtonUndo); return; }
        if (Input.KeyDown(Key.R)) { TapHud(hud => hud.ButtonReplay); return; }
        for (var i = 0; i < LaneKeys.Length; i++)
        {
            if (!Input.KeyDown(LaneKeys[i])) continue;
            TapLane(i);
            return;
        }
    }

    static UIBase? TopScreen()
    {
        var opened = UIManager.Instance.Opened;
        return opened.Count > 0 ? opened[^1] : null;
    }

    void TypeAge(UIAgeGate gate)
    {
        // Once the age is typed with the keys, Enter means OK, wherever Tab or an arrow had left the focus.
        if (Input.KeyDown(Key.Backspace))
        {
            TapShown(gate.buttonDelete);
            Focus?.ToDefault();
            return;
        }
        for (var digit = 0; digit < DigitKeys.Length; digit++)
        {
            if (!Input.KeyDown(DigitKeys[digit])) continue;
            if (digit < gate.buttonNumbers.Count) TapShown(gate.buttonNumbers[digit]);
            Focus?.ToDefault();
            return;
        }
    }

    void TapLane(int index)
    {
        if (Board == null || index >= Board.Lanes.Count) return;
        if (SyntheticTap.ScreenOf(Board.Lanes[index].Transform.Position) is { } point) Tapper!.Tap(point);
    }

    void TapHud(Func<UIMain, Component?> pick)
    {
        var hud = UIManager.Get<UIMain>();
        if (hud == null || !hud.IsOpen) return;
        TapShown(pick(hud));
    }

    /// <summary>Taps the middle of an element that shows; one that is hidden cannot be tapped.</summary>
    void TapShown(Component? element)
    {
        if (element == null || !element.GameObject.ActiveInHierarchy) return;
        Tapper!.Tap(SyntheticTap.CenterOf(element));
    }

    /// <summary>
    /// The backdrop shows only behind a screen that wants it, and tapping it is what closes that screen. The tap
    /// goes where the backdrop is the topmost thing under the pointer; where nothing of it can be reached (the
    /// input block is up, or the screen covers it all) Esc does nothing, as such a tap would.
    /// </summary>
    void TapBackdrop()
    {
        var backdrop = UIManager.Instance.BehindPanel;
        if (backdrop == null || !backdrop.GameObject.ActiveInHierarchy) return;
        if (SyntheticTap.ReachablePoint(backdrop) is { } point) Tapper!.Tap(point);
    }
}
