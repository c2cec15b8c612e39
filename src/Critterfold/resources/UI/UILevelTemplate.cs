using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The level select: a soft full-screen background, the "Levels" ribbon and a back button at the top, and below
/// them a cream panel holding the scrolling grid of tiles, five to a row. The header keeps to the top and the
/// panel stretches with the window.
/// </summary>
public static class UILevelTemplate
{
    static readonly Color Background = Color.Hex("#FFE3C4");
    const float HeaderHeight = 300;
    const float HeaderMiddle = -150;
    const float PanelMargin = 20;
    const float ViewInset = 24;

    public static readonly Template Template = new("UILevel", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UILevel>(root, out var content);
        UiKit.Fill(content.Transform, "Background", Background);

        var top = new Vector2(0.5f, 1f);
        var ribbon = UiKit.Image(content.Transform, "Ribbon", Sprites.Ui.Ribbon, top, new Vector2(640, 200), new Vector2(0, HeaderMiddle));
        ribbon.RaycastTarget = false;
        UiKit.Label(ribbon.Transform, "Title", "Levels", 78, new Vector2(0.5f, 0.5f), new Vector2(440, 160), new Vector2(0, 14),
            UiKit.White, UiKit.TextOutline);

        screen.ButtonBack = UiKit.Button(content.Transform, "ButtonBack", Sprites.Ui.RoundBlue, new Vector2(0f, 1f), new Vector2(150, 150),
            new Vector2(110, HeaderMiddle), icon: Sprites.Icons.Back);

        var panel = UiKit.Image(content.Transform, "Panel", Sprites.Ui.Panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, UiKit.Cream);
        StretchBelowHeader(UiKit.RectOf(panel.GameObject));

        var viewport = UiKit.Layer(panel.Transform, "Viewport");
        UiKit.RectOf(viewport).Stretch(ViewInset);
        // Transparent but hit: drags that start between tiles still scroll.
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();

        var gridObject = UiKit.Rect(viewport.Transform, "Grid");
        var grid = gridObject.AddComponent<UILevelGrid>();
        grid.CellSize = new Vector2(UILevelButtonTemplate.Side, UILevelButtonTemplate.Side);
        grid.Spacing = new Vector2(30, 30);
        UiKit.RectOf(gridObject).Place(top, new Vector2(grid.Width, 0), Vector2.Zero, pivot: top);
        scroll.Content = UiKit.RectOf(gridObject);

        screen.UnlockSprite = Sprites.Ui.TileUnlocked;
        screen.LockedSprite = Sprites.Ui.TileLocked;
        screen.CurrentSprite = Sprites.Ui.TileCurrent;
        screen.ButtonTemplate = UILevelButtonTemplate.Template;
        screen.ButtonLevels.Add(UILevelButtonTemplate.Template.InstantiateComponent(gridObject.Transform));
        screen.Grid = grid;
        screen.Scroll = scroll;
    }

    /// <summary>Fills the screen below the header, with a margin at the sides and the bottom.</summary>
    static void StretchBelowHeader(RectTransform panel)
    {
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = new Vector2(-2 * PanelMargin, -(HeaderHeight + PanelMargin));
        panel.AnchoredPosition = new Vector2(0, -(HeaderHeight - PanelMargin) / 2);
    }
}
