using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>One level tile: a candy square with its number in big type, or a muted slot with its number and a small lock when locked.</summary>
public static class UILevelButtonTemplate
{
    public const float Side = 166;

    // The tile's face sits a little above the picture's middle, over its pressed edge.
    static readonly Vector2 FaceCentre = new(0, Side * 0.06f);
    static readonly Color LockColour = Color.Hex("#A8988A");
    // Darker than the lock, so the number reads on the slot, but far from the white of a playable tile.
    static readonly Color LockedNumberColour = Color.Hex("#8C7B6D");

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
        // The slot of a locked tile is flat: its number in the middle, the lock tucked into its lower corner.
        var lockedNumber = UiKit.Label(root.Transform, "LabelLocked", "", UiKit.LeastFontSize, centre, new Vector2(Side - 16, Side * 0.6f), new Vector2(0, Side * 0.06f),
            LockedNumberColour);
        var lockIcon = UiKit.Image(root.Transform, "Lock", Sprites.Icons.Lock, centre, new Vector2(50, 50), new Vector2(Side * 0.27f, -Side * 0.24f),
            LockColour);
        lockIcon.RaycastTarget = false;

        var tile = root.AddComponent<UIButtonLevel>();
        tile.ButtonImage = image;
        tile.LabelLevel = label;
        tile.LockIcon = lockIcon.GameObject;
        tile.LabelLocked = lockedNumber;
    }
}
