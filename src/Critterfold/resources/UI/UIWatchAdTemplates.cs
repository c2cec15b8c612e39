using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The two video offers, one look: a cream panel with a close button on its corner, the reward drawn as the
/// HUD's own button grown large with a video badge on its rim, a line saying what the video brings, and a big
/// green Watch with the video sign.
/// </summary>
public static class UIWatchAdTemplates
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 PanelSize = new(920, 1000);

    const float RewardY = 190, RewardSide = 320, NoteY = -90, WatchY = -320;
    const float BadgeSide = 120;

    public static readonly Template NewLane = new("UIWatchAdNewLane", root => Build<UIWatchAdNewLane>(root, "Extra lane",
        Sprites.Ui.RoundGreen, Sprites.Icons.AddLane, null, "Watch a short video to get one more lane for this level."))
    { IsUi = true };

    public static readonly Template UndoRefill = new("UIWatchAdUndoRefill", root => Build<UIWatchAdUndoRefill>(root, "Out of undos",
        Sprites.Ui.RoundOrange, Sprites.Icons.Undo, "+" + GameManager.UndoBudget, $"Watch a short video to refill your undos to {GameManager.UndoBudget}."))
    { IsUi = true };

    static void Build<T>(GameObject root, string title, Sprite disc, Sprite icon, string? amount, string note) where T : UIWatchAdNewLane, new()
    {
        var screen = UiKit.Screen<T>(root, out var content);
        var panel = UiKit.Dialog(content.Transform, title, PanelSize, titleSize: 72).Transform;
        screen.ButtonClose = UiKit.CornerClose(panel, "ButtonCloseOffer");

        var reward = Picture(panel, "Reward", disc, Center, new Vector2(RewardSide, RewardSide), new Vector2(0, RewardY));
        Picture(reward.Transform, "Icon", icon, Center, new Vector2(RewardSide * 0.56f, RewardSide * 0.56f), new Vector2(0, RewardSide * 0.04f));
        var rim = RewardSide * 0.5f * (1 - MathF.Sqrt(0.5f));
        var badge = Picture(reward.Transform, "VideoBadge", Sprites.Ui.Badge, Vector2.One, new Vector2(BadgeSide, BadgeSide), new Vector2(-rim, -rim));
        Picture(badge.Transform, "Video", Sprites.Icons.Video, Center, new Vector2(BadgeSide * 0.6f, BadgeSide * 0.6f), Vector2.Zero);
        if (amount != null)
            UiKit.Label(reward.Transform, "Amount", amount, 96, new Vector2(1, 0), new Vector2(180, 120), new Vector2(-10, 40), UiKit.White, UiKit.TextOutline);

        UiKit.Label(panel, "Note", note, UiKit.LeastFontSize, Center, new Vector2(800, 210), new Vector2(0, NoteY), UiKit.Ink);

        screen.ButtonWatchAd = UiKit.Button(panel, "ButtonWatchAd", Sprites.Ui.ButtonGreen, Center, new Vector2(600, 180), new Vector2(0, WatchY),
            Sprites.Icons.Video, "Watch", fontSize: 74);
        screen.DefaultButton = screen.ButtonWatchAd;
    }

    static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var image = UiKit.Image(parent, name, sprite, anchor, size, position);
        image.RaycastTarget = false;
        return image;
    }
}
