using Critterfold.Engine;

namespace Critterfold;

// Placeholder shell: replaced by the screen's real template.
public static class UISettingsTemplate
{
    public static readonly Template Template = new("UISettings", root => UiKit.Screen<UISettings>(root, out _)) { IsUi = true };
}
