using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The game's keyboard-focus rules: the top open screen holds the focus, starting on its
/// <see cref="UIBase.DefaultButton"/>; the input block stops the focus keys; the backdrop never takes the focus.
/// </summary>
public sealed class ScreenFocusPolicy : IFocusPolicy
{
    public FocusScope? TopScreen()
    {
        var opened = UIManager.Instance.Opened;
        if (opened.Count == 0) return null;
        var screen = opened[^1];
        return new FocusScope(screen, screen.Transform, screen.DefaultButton);
    }

    public bool Blocked => UIManager.IsBlocked;

    public bool Excludes(Button button) => button.Transform == UIManager.Instance.BehindPanel;
}
