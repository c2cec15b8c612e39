using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The offline notice: a cream panel titled "No connection" with a close button on its corner, a crossed-out
/// network sign in a grey disc, a short note, and an orange Retry that gives way to a turning ring of dots and
/// "Reconnecting..." while an attempt runs.
/// </summary>
public static class UINetworkFailureTemplate
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 PanelSize = new(920, 1000);
    static readonly Color DotColor = Color.Hex("#FFA63D");

    const string Note = "You seem to be offline.\nConnect to the internet,\nthen tap Retry.";
    const float SignY = 200, NoteY = -60, ActionY = -310;
    const int Dots = 8;
    const float RingRadius = 52, DotSide = 36;
    /// <summary>How many one-second checks one attempt makes at most.</summary>
    const int ConnectTimeOut = 10;

    public static readonly Template Template = new("UINetworkFailure", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UINetworkFailure>(root, out var content);
        screen.connectTimeOut = ConnectTimeOut;
        var panel = UiKit.Dialog(content.Transform, "No connection", PanelSize, titleSize: 70).Transform;

        screen.buttonClose = UiKit.CornerClose(panel, "ButtonCloseNetwork");

        var sign = UiKit.Image(panel, "Sign", Sprites.Ui.RoundGray, Center, new Vector2(300, 300), new Vector2(0, SignY));
        sign.RaycastTarget = false;
        UiKit.Image(sign.Transform, "Icon", Sprites.Icons.WifiOff, Center, new Vector2(170, 170), new Vector2(0, 12)).RaycastTarget = false;

        UiKit.Label(panel, "Note", Note, UiKit.LeastFontSize, Center, new Vector2(820, 230), new Vector2(0, NoteY), UiKit.Ink);

        screen.buttonRetry = UiKit.Button(panel, "ButtonRetry", Sprites.Ui.ButtonOrange, Center, new Vector2(560, 170), new Vector2(0, ActionY),
            Sprites.Icons.Replay, "Retry", fontSize: 70);
        screen.DefaultButton = screen.buttonRetry;
        screen.reconnect = Reconnecting(panel);
        screen.reconnect.SetActive(false);
    }

    /// <summary>A ring of dots beside "Reconnecting...", in the place of the retry button.</summary>
    static GameObject Reconnecting(Transform panel)
    {
        var group = UiKit.Place(UiKit.Rect(panel, "Reconnect"), Center, new Vector2(640, 170), new Vector2(0, ActionY));
        var ring = UiKit.Place(UiKit.Rect(group.Transform, "Spinner"), Center, new Vector2(2 * RingRadius + DotSide, 2 * RingRadius + DotSide),
            new Vector2(-220, 0));
        var spinner = ring.AddComponent<UINetworkFailureSpinner>();
        for (var i = 0; i < Dots; i++)
        {
            // Clockwise from the top, as a clock's hand runs.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / Dots;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius;
            var dot = UiKit.Image(ring.Transform, "Dot", Sprites.Icons.Dot, Center, new Vector2(DotSide, DotSide), at, DotColor);
            dot.RaycastTarget = false;
            spinner.Dots.Add(dot);
        }
        UiKit.Label(group.Transform, "Label", "Reconnecting...", 62, Center, new Vector2(440, 120), new Vector2(70, 0), UiKit.InkSoft);
        return group;
    }
}
