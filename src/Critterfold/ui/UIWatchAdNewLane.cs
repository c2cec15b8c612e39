namespace Critterfold;

/// <summary>
/// Offers the level's extra lane for a rewarded video. The dialog knows nothing of videos: the watch button
/// closes it and then runs the action it was opened with; the close button and a tap beside it only close.
/// Every offer is a fresh dialog, destroyed when it closes.
/// </summary>
public class UIWatchAdNewLane : UIBase
{
    public override bool ManualClose => false;
    public override bool UseBehindPanel => true;
    public override bool DestroyOnClose => true;

    Action? OnWatchAds;
    public UIButton? ButtonClose;
    public UIButton? ButtonWatchAd;

    protected override void Start()
    {
        ButtonClose?.OnClick.AddListener(Hide);
        ButtonWatchAd?.OnClick.AddListener(ButtonWatchAdClick);
    }

    /// <summary>Shows the offer; <paramref name="watchAds"/> runs once, after the dialog has closed, if the player chooses to watch.</summary>
    public void Open(Action? watchAds)
    {
        OnWatchAds = watchAds;
        Show();
    }

    protected void ButtonWatchAdClick()
    {
        Hide();
        OnWatchAds?.Invoke();
        OnWatchAds = null;
    }
}
