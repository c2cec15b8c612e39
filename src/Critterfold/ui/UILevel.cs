namespace Critterfold;

// Placeholder shell: replaced by the screen's real implementation.
public class UILevel : UIBase
{
    public override bool ManualClose => true;
    public override bool UseBehindPanel => false;
    public override bool DestroyOnClose => false;
}
