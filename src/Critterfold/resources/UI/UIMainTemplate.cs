using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The HUD: a header with the level ribbon and the menu button, a bottom bar with three big round buttons, and the
/// tutorial overlay above both (built in the other part of this class). The board owns the middle of the screen: a
/// one-row board sits in the middle band, a two-row one fills nearly the whole height, so the header stays within
/// the top ~10% and the bar within the bottom ~11%, and neither has a backing strip to cover the lanes.
/// </summary>
public static partial class UIMainTemplate
{
    public static readonly Template Template = new("UIMain", Build) { IsUi = true };

    static readonly Vector2 Center = new(0.5f, 0.5f);

    const float HeaderHeight = 200;
    const float BarHeight = 210;
    const float RoundSize = 176;
    const float RoundInset = 124;
    const float BadgeSize = 84;

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UIMain>(root, out var content);
        BuildBoardNotice(screen, content.Transform);
        BuildHeader(screen, content.Transform);
        var bar = BuildBottomBar(screen, content.Transform);
        BuildTutorial(screen, content.Transform, bar);
    }

    static void BuildHeader(UIMain screen, Transform parent)
    {
        var header = Strip(parent, "Header", top: true, HeaderHeight);
        screen.Header = header;

        var ribbon = Picture(header.Transform, "Ribbon", Sprites.Ui.Ribbon, Center, new Vector2(560, 150), Vector2.Zero);
        screen.LabelLevel = UiKit.Label(ribbon.Transform, "LabelLevel", "Lv.1", 80, Center, new Vector2(420, 120), new Vector2(0, 10),
            UiKit.White, UiKit.TextOutline);

        screen.ButtonMenu = UiKit.Button(header.Transform, "ButtonMenu", Sprites.Ui.RoundBlue, new Vector2(1, 0.5f), new Vector2(140, 140),
            new Vector2(-100, 0), Sprites.Icons.Menu);
    }

    static GameObject BuildBottomBar(UIMain screen, Transform parent)
    {
        var strip = Strip(parent, "BottomBar", top: false, BarHeight);
        var bar = strip.Transform;
        var size = new Vector2(RoundSize, RoundSize);

        screen.ButtonReplay = UiKit.Button(bar, "ButtonReplay", Sprites.Ui.RoundBlue, new Vector2(0, 0.5f), size, new Vector2(RoundInset, 0),
            Sprites.Icons.Replay);

        var undo = UiKit.Button(bar, "ButtonUndo", Sprites.Ui.RoundOrange, Center, size, Vector2.Zero, Sprites.Icons.Undo);
        screen.ButtonUndo = undo;
        screen.DefaultButton = undo;
        var counter = CornerBadge(undo.Transform, "UndoCount");
        screen.LabelUndoCount = UiKit.Label(counter.Transform, "LabelUndoCount", "5", UiKit.LeastFontSize, Center, new Vector2(BadgeSize, BadgeSize),
            new Vector2(0, 2), UiKit.White, UiKit.TextOutline);
        // Drawn over the counter's badge, which is empty whenever this shows.
        screen.IconAdUndo = VideoBadge(undo.Transform, "IconAdUndo");
        screen.IconAdUndo.SetActive(false);

        var addLane = UiKit.Button(bar, "ButtonAddLane", Sprites.Ui.RoundGreen, new Vector2(1, 0.5f), size, new Vector2(-RoundInset, 0),
            Sprites.Icons.AddLane);
        screen.ButtonAddLane = addLane;
        screen.IconAdNewLane = VideoBadge(addLane.Transform, "IconAdNewLane");
        return strip;
    }

    /// <summary>A full-width band at the top or bottom of the screen, carrying nothing but children.</summary>
    static GameObject Strip(Transform parent, string name, bool top, float height)
    {
        var strip = UiKit.Rect(parent, name);
        var rect = UiKit.RectOf(strip);
        var edge = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0, edge);
        rect.AnchorMax = new Vector2(1, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = Vector2.Zero;
        return strip;
    }

    /// <summary>A small round badge on the top-right rim of a round button.</summary>
    static Image CornerBadge(Transform button, string name)
    {
        var rim = RoundSize * 0.5f * (1 - MathF.Sqrt(0.5f));
        return Picture(button, name, Sprites.Ui.Badge, Vector2.One, new Vector2(BadgeSize, BadgeSize), new Vector2(-rim, -rim));
    }

    static GameObject VideoBadge(Transform button, string name)
    {
        var badge = CornerBadge(button, name);
        Picture(badge.Transform, "Video", Sprites.Icons.Video, Center, new Vector2(50, 50), Vector2.Zero);
        return badge.GameObject;
    }

    /// <summary>An image that only decorates: taps pass through it to whatever lies below.</summary>
    static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position, Color? color = null)
    {
        var image = UiKit.Image(parent, name, sprite, anchor, size, position, color);
        image.RaycastTarget = false;
        return image;
    }
}
