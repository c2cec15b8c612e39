namespace Critterfold;

/// <summary>
/// Asks the player to rate the game. Love it marks the player as having rated (never asked again) and starts
/// the store's review form; No, later only closes, so the question comes back ten levels later.
/// </summary>
public class UIRateUs : UIBase
{
    public override bool ManualClose => true;
    public override bool UseBehindPanel => true;
    public override bool DestroyOnClose => true;

    public UIButton? ButtonNoLater;
    public UIButton? ButtonLoveIt;

    protected override void Start()
    {
        ButtonNoLater?.OnClick.AddListener(Hide);
        ButtonLoveIt?.OnClick.AddListener(OnClickButtonLoveIt);
    }

    public void OnClickButtonLoveIt()
    {
        GameManager.Instance.RateUs();
        Hide();
    }
}
