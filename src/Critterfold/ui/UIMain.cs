namespace Critterfold;

// Placeholder shell: replaced by the screen's real implementation.
public class UIMain : UIBase
{
    public override bool ManualClose => true;
    public override bool UseBehindPanel => false;
    public override bool DestroyOnClose => false;

    public Engine.Button? ButtonUndo;
    public Engine.Button? ButtonReplay;

    public void UpdateUI() => Show();
    public void UpdateUndo(int number) { }
    public void UpdateAddNewLane(bool value) { }
}
