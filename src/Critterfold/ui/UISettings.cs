namespace Critterfold;

// Placeholder shell: replaced by the screen's real implementation.
public class UISettings : UIBase
{
    public override bool ManualClose => false;
    public override bool UseBehindPanel => true;
    public override bool DestroyOnClose => false;
}
