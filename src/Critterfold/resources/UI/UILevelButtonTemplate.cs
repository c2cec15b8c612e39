using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>One level tile: a candy square with its number in big type, or a small lock when locked.</summary>
public static class UILevelButtonTemplate
{
    public const float Side = 166;

    // The tile's face sits a little above the picture's middle, over its pressed edge.
    static readonly Vector2 FaceCentre = new(0, Side * 0.06f);

    public static readonly Template<UIButtonLevel> Template = new("ButtonLevel", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.RectOf(root).Place(centre, new Vector2(Side, Side), Vector2.Zero);
        var image = root.AddComponent<Image>();
        image.Sprite = UiKit.TileLocked;
        var button = root.AddComponent<UIButton>();
        button.TargetGraphic = image;

        var label = UiKit.Label(root.Transform, "LabelLevel", "", 70, centre, new Vector2(Side - 16, Side * 0.7f), FaceCentre,
            UiKit.White, UiKit.TextOutline);
        var lockIcon = UiKit.Image(root.Transform, "Lock", UiKit.Icon("Lock"), centre, new Vector2(64, 64), FaceCentre,
            UiKit.White.WithAlpha(0.9f));
        lockIcon.RaycastTarget = false;

        var tile = root.AddComponent<UIButtonLevel>();
        tile.ButtonImage = image;
        tile.LabelLevel = label;
        tile.LockIcon = lockIcon.GameObject;
    }
}
