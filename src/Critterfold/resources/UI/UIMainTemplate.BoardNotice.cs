using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

public static partial class UIMainTemplate
{
    /// <summary>
    /// The card in the middle of an empty board whose level file could not be used. It only informs: taps pass
    /// through it, and the header and the bottom bar stay usable around it.
    /// </summary>
    static void BuildBoardNotice(UIMain screen, Transform parent)
    {
        var card = UiKit.Image(parent, "BoardNotice", Sprites.Ui.Panel, Center, new Vector2(860, 400), new Vector2(0, 60), UiKit.Cream);
        card.RaycastTarget = false;
        UiKit.Label(card.Transform, "Title", UIMain.BOARD_UNPLAYABLE, 64, Center, new Vector2(760, 110), new Vector2(0, 80), UiKit.Ink);
        UiKit.Label(card.Transform, "Hint", UIMain.BOARD_UNPLAYABLE_HINT, UiKit.LeastFontSize, Center, new Vector2(780, 170), new Vector2(0, -60), UiKit.InkSoft);
        screen.BoardNotice = card.GameObject;
        card.GameObject.SetActive(false);
    }
}
