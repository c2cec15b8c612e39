using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keys for desktop players. Each acts as a tap on what it names, through the pointer, so whatever would stop
/// that tap (the input block, an open screen, the first level's lesson overlay) stops the key too:
/// 1–9 and 0 tap lanes 1–10, U the undo button, R the replay button; Esc taps the backdrop.
/// </summary>
public sealed class KeyboardControls : Component
{
    static readonly Key[] LaneKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    public SyntheticTap? Tapper;
    public GameController? Board;

    protected override void Update()
    {
        if (Tapper == null || Tapper.Busy) return;
        if (Input.KeyDown(Key.Escape)) { TapBackdrop(); return; }
        if (Input.KeyDown(Key.U)) { TapHud(hud => hud.ButtonUndo); return; }
        if (Input.KeyDown(Key.R)) { TapHud(hud => hud.ButtonReplay); return; }
        for (var i = 0; i < LaneKeys.Length; i++)
        {
            if (!Input.KeyDown(LaneKeys[i])) continue;
            TapLane(i);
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
        if (hud == null || !hud.IsOpen || pick(hud) is not { } button || !button.GameObject.ActiveInHierarchy) return;
        Tapper!.Tap(SyntheticTap.CenterOf(button));
    }

    /// <summary>The backdrop shows only behind a screen that wants it; tapping it is what closes that screen.</summary>
    static void TapBackdrop()
    {
        var backdrop = UIManager.Instance.BehindPanel;
        if (backdrop != null && backdrop.GameObject.ActiveInHierarchy) UIManager.HideOnTop();
    }
}
