using Critterfold.Engine;

namespace Critterfold;

// Placeholder shell: replaced by the screen's real template.
public static class UIAgeGateTemplate
{
    public static readonly Template Template = new("UIAgeGate", root => UiKit.Screen<UIAgeGate>(root, out _)) { IsUi = true };
}
