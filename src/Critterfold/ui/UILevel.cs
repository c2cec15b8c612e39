using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The level select: a scrolling grid of numbered tiles, unlocked up to the saved level and locked beyond it.
/// The grid shows the first 200 levels until the player reaches level 200, then all of them.
/// </summary>
public class UILevel : UIBase
{
    /// <summary>How many tiles the grid shows before the player has reached this level.</summary>
    public const int FirstLevelCount = 200;

    public override bool ManualClose => true;
    public override bool UseBehindPanel => false;
    public override bool DestroyOnClose => false;

    public UIButton? ButtonBack;
    public Sprite? UnlockSprite;
    public Sprite? LockedSprite;
    /// <summary>Background of the tile of the level on the board, when it is unlocked.</summary>
    public Sprite? CurrentSprite;
    /// <summary>The tiles in level order; the first was built with the screen, the rest are copies kept for reuse.</summary>
    public List<UIButtonLevel> ButtonLevels = new();
    /// <summary>The recipe the first tile was built from, which makes the copies.</summary>
    public Template<UIButtonLevel>? ButtonTemplate;
    public UILevelGrid? Grid;
    public ScrollRect? Scroll;

    protected override void Start() => ButtonBack?.OnClick.AddListener(Hide);

    public override void Show()
    {
        var saved = GameManager.Instance.userData.level;
        var current = GameManager.Instance.CurrentLevel;
        GameExtension.Release(ButtonLevels);
        if (ButtonTemplate != null && ButtonLevels.Count > 0)
        {
            var parent = ButtonLevels[0].Transform.Parent!;
            var count = saved < FirstLevelCount ? FirstLevelCount : Constant.MAX_LEVEL;
            for (var i = 0; i < count; i++)
            {
                var button = GameExtension.Get(ButtonLevels, ButtonTemplate, parent);
                var level = i + 1;
                if (i < saved) button.Setup(level == current ? CurrentSprite ?? UnlockSprite : UnlockSprite, level, () => LoadLevel(level));
                else
                {
                    button.Setup(LockedSprite, 0, () => LoadLevel(level));
                    button.ShowLockedNumber(level);
                }
            }
        }
        Grid?.Arrange();
        ScrollTo(current);
        DefaultButton = current >= 1 && current <= ButtonLevels.Count ? ButtonLevels[current - 1].GetComponent<Button>() : ButtonBack;
        base.Show();
    }

    void LoadLevel(int level)
    {
        var game = GameManager.Instance;
        if (level < 1 || level > game.userData.level)
        {
            if (level >= 1 && level <= ButtonLevels.Count) ButtonLevels[level - 1].Nudge();
            return;
        }
        if (level != game.CurrentLevel) game.LoadLevel(level);
        Hide();
    }

    /// <summary>Scrolls the grid so the tile of <paramref name="level"/> sits in the middle of the view, as far as the grid allows.</summary>
    void ScrollTo(int level)
    {
        if (Grid == null || Scroll?.Content == null) return;
        var view = RectLayout.LocalRect(Scroll.Viewport ?? Scroll.Transform).Height;
        var travel = Scroll.Content.SizeDelta.Y - view;
        if (travel <= 0) return;
        var fromTop = -Grid.CellCentre(Math.Max(0, level - 1)).Y - view * 0.5f;
        Scroll.VerticalNormalizedPosition = 1f - Math.Clamp(fromTop / travel, 0f, 1f);
    }
}
