using Critterfold.Engine;

namespace Critterfold;

// Placeholder shell: replaced by the screen's real template.
public static class UILevelCompletedTemplate
{
    public static readonly Template Template = new("UILevelCompleted", root => UiKit.Screen<UILevelCompleted>(root, out _)) { IsUi = true };
}
