using Critterfold.Engine;

namespace Critterfold;

/// <summary>Tells the player the terms have changed, links to them, and runs the caller's action on Accept.</summary>
public class UITermsUpdated : UIBase
{
    public override bool ManualClose => true;
    public override bool UseBehindPanel => true;
    public override bool DestroyOnClose => true;

    public Action? OnAccept;
    public UIButton? ButtonAccept;
    public UIButton? ButtonPrivacyPolicy;
    public UIButton? ButtonTermsOfService;

    protected override void Start()
    {
        ButtonAccept?.OnClick.AddListener(OnClickButtonAccept);
        ButtonPrivacyPolicy?.OnClick.AddListener(OnClickButtonPrivacyPolicy);
        ButtonTermsOfService?.OnClick.AddListener(OnClickButtonTermsOfService);
    }

    /// <summary>Shows the screen; <paramref name="accept"/> runs once, when the player accepts.</summary>
    public void Open(Action? accept)
    {
        OnAccept = accept;
        Show();
    }

    public void OnClickButtonAccept()
    {
        Hide();
        OnAccept?.Invoke();
        OnAccept = null;
    }

    public void OnClickButtonPrivacyPolicy() => Application.OpenUrl(Constant.PRIVACY_POLICY_URL);

    public void OnClickButtonTermsOfService() => Application.OpenUrl(Constant.TERMS_OF_SERVICE_URL);
}
