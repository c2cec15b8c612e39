namespace Critterfold;

// Placeholder shell: replaced by the screen's real implementation.
public class UIAgeGate : UIBase
{
    public override bool ManualClose => true;
    public override bool UseBehindPanel => false;
    public override bool DestroyOnClose => true;

    public const string PlayerAgeKey = "PlayerAge";

    public UIButton? buttonOK;
    public List<UIButton> buttonNumbers = new();
}
