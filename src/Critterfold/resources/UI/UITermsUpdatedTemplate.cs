using Critterfold.Engine;

namespace Critterfold;

// Placeholder shell: replaced by the screen's real template.
public static class UITermsUpdatedTemplate
{
    public static readonly Template Template = new("UITermsUpdated", root => UiKit.Screen<UITermsUpdated>(root, out _)) { IsUi = true };
}
