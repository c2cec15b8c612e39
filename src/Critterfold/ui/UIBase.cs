using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// A screen or dialog. It registers itself with the screen manager when created; <see cref="Show()"/> puts it
/// on the stack of open screens and shows its content root <see cref="main"/>, <see cref="Hide"/> takes it off.
/// </summary>
public abstract class UIBase : Component
{
    public Action? onHidden;
    public GameObject? main;
    /// <summary>The button that Enter or Space presses while this is the top screen (when it shows and can be pressed).</summary>
    public Button? DefaultButton;

    /// <summary>A tap on the backdrop must not close it.</summary>
    public abstract bool ManualClose { get; }
    /// <summary>The shared backdrop goes behind it while it is the top screen that wants one.</summary>
    public abstract bool UseBehindPanel { get; }
    /// <summary>Hiding destroys it; the next fetch makes a fresh one from its template.</summary>
    public abstract bool DestroyOnClose { get; }

    protected override void Awake() => UIManager.Register(this);

    /// <summary>Shows the screen and runs <paramref name="hidden"/> each time it is hidden from now on.</summary>
    public void Show(Action? hidden)
    {
        onHidden = hidden;
        Show();
    }

    public virtual void Show()
    {
        UIManager.Submit(this);
        main?.SetActive(true);
    }

    public virtual void Hide()
    {
        UIManager.Unsubmit(this);
        onHidden?.Invoke();
        if (DestroyOnClose)
        {
            UIManager.Unregister(this);
            GameObject.Destroy();
        }
        else main?.SetActive(false);
    }

    public bool IsOpen => UIManager.IsOpen(this);
}
