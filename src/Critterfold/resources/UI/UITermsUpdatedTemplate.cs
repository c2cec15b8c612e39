using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>The terms dialog: a short note, the two documents side by side, and a big green Accept.</summary>
public static class UITermsUpdatedTemplate
{
    static readonly Vector2 Center = new(0.5f, 0.5f);

    const string Note = "We have updated our Terms of Service and Privacy Policy.\nHave a look, then tap Accept to keep playing.";

    public static readonly Template Template = new("UITermsUpdated", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UITermsUpdated>(root, out var content);
        var panel = UiKit.Dialog(content.Transform, "Terms updated", new Vector2(920, 1000), titleSize: 70).Transform;

        UiKit.Label(panel, "Note", Note, UiKit.LeastFontSize, Center, new Vector2(820, 330), new Vector2(0, 200), UiKit.Ink);

        screen.ButtonPrivacyPolicy = UiKit.Button(panel, "ButtonPrivacyPolicy", Sprites.Ui.ButtonBlue, Center, new Vector2(390, 140), new Vector2(-205, -70),
            Sprites.Icons.Shield, "Privacy", fontSize: UiKit.LeastFontSize);
        screen.ButtonTermsOfService = UiKit.Button(panel, "ButtonTermsOfService", Sprites.Ui.ButtonBlue, Center, new Vector2(390, 140), new Vector2(205, -70),
            Sprites.Icons.Document, "Terms", fontSize: UiKit.LeastFontSize);

        screen.ButtonAccept = UiKit.Button(panel, "ButtonAccept", Sprites.Ui.ButtonGreen, Center, new Vector2(620, 180), new Vector2(0, -315),
            Sprites.Icons.Check, "Accept", fontSize: 72);
        screen.DefaultButton = screen.ButtonAccept;
    }
}
