using Critterfold.Engine;

namespace Critterfold;

// Placeholder shell: replaced by the screen's real template.
public static class UILevelTemplate
{
    public static readonly Template Template = new("UILevel", root => UiKit.Screen<UILevel>(root, out _)) { IsUi = true };
}
