using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The age question: a full screen of warm colour with a pet peeking over the title, the typed age in a white
/// field, a 3×4 pad of round keys (1 2 3 / 4 5 6 / 7 8 9 / delete 0 OK) and the privacy-policy link at the foot.
/// The question and the pad keep to the middle; the link keeps to the bottom edge.
/// </summary>
public static class UIAgeGateTemplate
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Color Ground = Color.Hex("#FFE6C4");

    const float KeySide = 220, KeyStepX = 250, KeyStepY = 230, FirstRowY = 90;
    const float DigitSize = 100;

    public static readonly Template Template = new("UIAgeGate", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UIAgeGate>(root, out var content);
        var main = content.Transform;
        // Catches every tap, so nothing under the question can be played before it is answered.
        UiKit.Fill(main, "Background", Ground);

        UiKit.Image(main, "Pet", Sprites.Pets.Of((int)Animals.Rabbit), Center, new Vector2(190, 190), new Vector2(0, 790)).RaycastTarget = false;
        UiKit.Label(main, "Title", "How old are you?", 84, Center, new Vector2(1000, 120), new Vector2(0, 620), UiKit.Ink);
        UiKit.Label(main, "Subtitle", "We ask so we can keep the game right for you.", UiKit.LeastFontSize, Center, new Vector2(900, 160), new Vector2(0, 500),
            UiKit.InkSoft);

        var field = UiKit.Image(main, "AgeField", Sprites.Ui.Panel, Center, new Vector2(520, 190), new Vector2(0, 320));
        screen.textAge = UiKit.Label(field.Transform, "Age", "--", 110, Center, new Vector2(480, 150), new Vector2(0, 6), UiKit.Ink);

        for (var digit = 0; digit <= 9; digit++)
        {
            var (column, row) = digit == 0 ? (1, 3) : ((digit - 1) % 3, (digit - 1) / 3);
            screen.buttonNumbers.Add(UiKit.Button(main, $"Button{digit}", Sprites.Ui.RoundBlue, Center, new Vector2(KeySide, KeySide), KeyAt(column, row),
                caption: digit.ToString(System.Globalization.CultureInfo.InvariantCulture), fontSize: DigitSize));
        }
        screen.buttonDelete = UiKit.Button(main, "ButtonDelete", Sprites.Ui.RoundPink, Center, new Vector2(KeySide, KeySide), KeyAt(0, 3),
            Sprites.Icons.Delete);
        screen.buttonOK = UiKit.Button(main, "ButtonOK", Sprites.Ui.RoundGreen, Center, new Vector2(KeySide, KeySide), KeyAt(2, 3),
            Sprites.Icons.Check);
        screen.DefaultButton = screen.buttonOK;

        screen.buttonPrivacyPolicy = UiKit.Button(main, "ButtonPrivacyPolicy", Sprites.Ui.ButtonGray, Bottom, new Vector2(600, 130), new Vector2(0, 110),
            Sprites.Icons.Shield, "Privacy Policy", fontSize: UiKit.LeastFontSize);
    }

    static Vector2 KeyAt(int column, int row) => new((column - 1) * KeyStepX, FirstRowY - row * KeyStepY);
}
