using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>One level tile: a candy square with its number in big type, or a muted slot with a lock when locked.</summary>
public static class UILevelButtonTemplate
{
    public const float Side = 166;

    // The tile's face sits a little above the picture's middle, over its pressed edge.
    static readonly Vector2 FaceCentre = new(0, Side * 0.06f);
    static readonly Color LockColour = Color.Hex("#A8988A");

    public static readonly Template<UIButtonLevel> Template = new("ButtonLevel", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.RectOf(root).Place(centre, new Vector2(Side, Side), Vector2.Zero);
        var image = root.AddComponent<Image>();
        image.Sprite = Sprites.Ui.TileLocked;
        var button = root.AddComponent<UIButton>();
        button.TargetGraphic = image;

        var label = UiKit.Label(root.Transform, "LabelLevel", "", 70, centre, new Vector2(Side - 16, Side * 0.7f), FaceCentre,
            UiKit.White, UiKit.TextOutline);
        // The slot of a locked tile is flat, so the lock sits at its middle.
        var lockIcon = UiKit.Image(root.Transform, "Lock", Sprites.Icons.Lock, centre, new Vector2(76, 76), new Vector2(0, Side * 0.03f),
            LockColour);
        lockIcon.RaycastTarget = false;

        var tile = root.AddComponent<UIButtonLevel>();
        tile.ButtonImage = image;
        tile.LabelLevel = label;
        tile.LockIcon = lockIcon.GameObject;
    }
}
