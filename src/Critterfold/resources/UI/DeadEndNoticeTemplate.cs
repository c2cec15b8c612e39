using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The dead-end notice: an opaque cream card with large, dark, warm type (9.5:1 against the card) and, under it,
/// the orange "Back to safety" button with dark type. The card grows with the lines of its message and never takes a tap itself,
/// only its button does; the notice lays it on the board where no pet rests. Built under the HUD, its button is one
/// of the HUD's for the keyboard, and every dialog stays above it.
/// </summary>
public static class DeadEndNoticeTemplate
{
    public const float Width = 900;
    /// <summary>In canvas units of the 1080×1920 reference: a line of type about 24 px tall at 540×960 and 12 px at 320×480.</summary>
    public const float FontSize = 68;
    public const float LineHeight = 72;
    public static readonly Vector2 ButtonSize = new(580, 100);
    const float ButtonFontSize = 66;
    const float Margin = 15;
    /// <summary>Dark type on the orange button: over 6:1 on its darkest part, where white would be 2:1.</summary>
    static readonly Color CaptionInk = Color.Hex("#4A2A1E");

    public static DeadEndNotice Build(Transform parent, GameController board, Func<bool>? extraLaneOnOffer)
    {
        var layer = UiKit.Layer(parent, "DeadEndNotice");
        layer.Transform.SetAsFirstSibling();
        var heightWithoutText = ButtonSize.Y + 3 * Margin;
        var pill = UiKit.Image(layer.Transform, "Pill", Sprites.Ui.Panel, new Vector2(0.5f, 0.5f),
            new Vector2(Width, heightWithoutText + 2 * LineHeight), Vector2.Zero, UiKit.Cream);
        pill.RaycastTarget = false;
        var label = UiKit.Label(pill.Transform, "Label", DeadEndNotice.Message, FontSize, new Vector2(0.5f, 1),
            new Vector2(Width - 40, 2 * LineHeight), new Vector2(0, -Margin - LineHeight), UiKit.Ink);
        var button = UiKit.Button(pill.Transform, "ButtonBackToSafety", Sprites.Ui.ButtonOrange, new Vector2(0.5f, 0), ButtonSize,
            new Vector2(0, Margin + ButtonSize.Y / 2), caption: DeadEndNotice.StartAgainLabel, fontSize: ButtonFontSize);
        var notice = layer.AddComponent<DeadEndNotice>();
        notice.Board = board;
        notice.ExtraLaneOnOffer = extraLaneOnOffer;
        notice.Panel = pill.GameObject;
        notice.Label = label;
        notice.LineHeight = LineHeight;
        notice.HeightWithoutText = heightWithoutText;
        notice.TopMargin = Margin;
        notice.ButtonBackToSafety = button;
        notice.BackLabel = button.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        if (notice.BackLabel != null)
        {
            notice.BackLabel.Color = CaptionInk;
            // The light outline of the white captions would only blur dark type.
            if (notice.BackLabel.GameObject.GetComponent<Outline>() is { } outline) outline.Enabled = false;
        }
        button.GameObject.SetActive(false);
        pill.GameObject.SetActive(false);
        return notice;
    }
}
