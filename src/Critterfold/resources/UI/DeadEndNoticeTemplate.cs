using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The dead-end notice: a soft cream pill with two lines of warm type, laid on the canvas under every screen, so
/// the HUD and any dialog stay above it. It never takes a tap; the notice lays it on the board where no pet rests.
/// </summary>
public static class DeadEndNoticeTemplate
{
    public static readonly Vector2 PillSize = new(860, 124);

    public static DeadEndNotice Build(Transform canvas, GameController board, Func<bool>? extraLaneOnOffer)
    {
        var layer = UiKit.Layer(canvas, "DeadEndNotice");
        layer.Transform.SetAsFirstSibling();
        var pill = UiKit.Image(layer.Transform, "Pill", Sprites.Ui.Panel, new Vector2(0.5f, 0.5f), PillSize, Vector2.Zero,
            UiKit.Cream.WithAlpha(0.94f));
        pill.RaycastTarget = false;
        var label = UiKit.Label(pill.Transform, "Label", DeadEndNotice.Message, 36, new Vector2(0.5f, 0.5f),
            PillSize - new Vector2(70, 20), Vector2.Zero, UiKit.Ink);
        var notice = layer.AddComponent<DeadEndNotice>();
        notice.Board = board;
        notice.ExtraLaneOnOffer = extraLaneOnOffer;
        notice.Panel = pill.GameObject;
        notice.Label = label;
        pill.GameObject.SetActive(false);
        return notice;
    }
}
