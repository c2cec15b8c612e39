namespace Critterfold;

// Placeholder shell: replaced by the screen's real implementation.
public class UILevelCompleted : UIBase
{
    public override bool ManualClose => true;
    public override bool UseBehindPanel => true;
    public override bool DestroyOnClose => false;

    public UIButton? ButtonNext;
}
