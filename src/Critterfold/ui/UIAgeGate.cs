using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Asks the player's age once, on the first start, with an on-screen number pad. The answer is stored under
/// <see cref="CCPA.PlayerAgeKey"/> and steers ads and data collection for children from then on.
/// </summary>
public class UIAgeGate : UIBase
{
    public override bool ManualClose => true;
    public override bool UseBehindPanel => false;
    public override bool DestroyOnClose => true;

    const int MinimumAge = 1, MaximumAge = 65, OldestChild = 15;
    const int Delete = -1;

    public int age;
    public Text? textAge;
    public UIButton? buttonOK;
    public UIButton? buttonDelete;
    public UIButton? buttonPrivacyPolicy;
    /// <summary>The digit keys: the key at position i types i.</summary>
    public List<UIButton> buttonNumbers = new();

    protected override void Start()
    {
        for (var i = 0; i < buttonNumbers.Count; i++)
        {
            var digit = i;
            buttonNumbers[i].OnClick.AddListener(() => OnButtonNumberClick(digit));
        }
        buttonOK?.OnClick.AddListener(OnButtonOKClick);
        buttonDelete?.OnClick.AddListener(() => OnButtonNumberClick(Delete));
        buttonPrivacyPolicy?.OnClick.AddListener(OnButtonPrivacyPolicyClick);
    }

    public override void Show()
    {
        OnUpdate();
        base.Show();
    }

    /// <summary>Types a digit (0–9), keeping only the last two typed; a negative number deletes the last digit.</summary>
    public void OnButtonNumberClick(int number)
    {
        age = number < 0 ? age / 10 : age % 10 * 10 + number;
        OnUpdate();
    }

    public void OnUpdate()
    {
        if (textAge != null) textAge.Value = age <= 0 ? "--" : age.ToString(System.Globalization.CultureInfo.InvariantCulture);
        buttonOK?.GameObject.SetActive(age > 0);
    }

    public void OnButtonOKClick()
    {
        if (age <= OldestChild) AnalyticsSwitches.Current.LimitUserTracking = true;
        Prefs.SetInt(CCPA.PlayerAgeKey, Math.Clamp(age, MinimumAge, MaximumAge));
        Hide();
    }

    public void OnButtonPrivacyPolicyClick() => Application.OpenUrl(Constant.PRIVACY_POLICY_URL);
}
