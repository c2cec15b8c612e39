using Critterfold.Engine;

namespace Critterfold;

// Placeholder shell: replaced by the screen's real template.
public static class UIMainTemplate
{
    public static readonly Template Template = new("UIMain", root => UiKit.Screen<UIMain>(root, out _)) { IsUi = true };
}
