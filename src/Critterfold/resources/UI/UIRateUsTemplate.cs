using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The rating question: a cream panel titled "Rate us" with three pets peeking over a row of five gold stars,
/// a short question, a big green "Love it!" with a heart and a quieter grey "No, later" under it.
/// </summary>
public static class UIRateUsTemplate
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 PanelSize = new(920, 1080);
    static readonly Color StarEdge = Color.Hex("#C98A12");

    const string Question = "Enjoying the pets?\nA quick rating helps us a lot!";
    const float PetsY = 300, StarsY = 150, QuestionY = -30, LoveItY = -250, NoLaterY = -420;
    const float StarSide = 120, StarStep = 140;

    static readonly Animals[] Peeking = [Animals.Cat, Animals.Rabbit, Animals.Dog];

    public static readonly Template Template = new("UIRateUs", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UIRateUs>(root, out var content);
        var panel = UiKit.Dialog(content.Transform, "Rate us", PanelSize).Transform;

        for (var i = 0; i < Peeking.Length; i++)
        {
            var middle = i == 1;
            var side = middle ? 210f : 170f;
            UiKit.Image(panel, $"Pet{i}", Sprites.Pets.Of((int)Peeking[i]), Center, new Vector2(side, side),
                new Vector2((i - 1) * 200, PetsY + (middle ? 14 : 0))).RaycastTarget = false;
        }
        for (var i = 0; i < 5; i++)
        {
            var star = UiKit.Image(panel, $"Star{i}", Sprites.Icons.Star, Center, new Vector2(StarSide, StarSide),
                new Vector2((i - 2) * StarStep, StarsY), UiKit.Gold);
            star.RaycastTarget = false;
            var edge = star.GameObject.AddComponent<Outline>();
            edge.EffectColor = StarEdge;
            edge.EffectDistance = new Vector2(4, -4);
        }

        UiKit.Label(panel, "Question", Question, UiKit.LeastFontSize, Center, new Vector2(840, 180), new Vector2(0, QuestionY), UiKit.Ink);

        screen.ButtonLoveIt = UiKit.Button(panel, "ButtonLoveIt", Sprites.Ui.ButtonGreen, Center, new Vector2(620, 180), new Vector2(0, LoveItY),
            Sprites.Icons.Heart, "Love it!", fontSize: 72);
        screen.ButtonNoLater = UiKit.Button(panel, "ButtonNoLater", Sprites.Ui.ButtonGray, Center, new Vector2(480, 140), new Vector2(0, NoLaterY),
            caption: "No, later", fontSize: UiKit.LeastFontSize);
        // A stray Enter after Next must not give the answer that can never be taken back.
        screen.DefaultButton = screen.ButtonNoLater;
    }
}
