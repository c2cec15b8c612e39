using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The celebration over the shaded backdrop: confetti drifting behind, the skeleton (rays, a ribbon that carries
/// "Well done!", stars and hopping pets) in the upper middle, the solved level's name under it, and a big green
/// Next button kept near the bottom edge.
/// </summary>
public static class UILevelCompletedTemplate
{
    public const string CelebrationPath = "Celebration/celebration";

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color[] ConfettiColours =
        [UiKit.Gold, Color.Hex("#FF8FB1"), Color.Hex("#7FE0C2"), Color.Hex("#8CCBFF"), Color.Hex("#FFB47A")];
    const int ConfettiPieces = 16;

    public static readonly Template Template = new("UILevelCompleted", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UILevelCompleted>(root, out var content);
        // Deeper than the shared backdrop alone, so the board behind does not compete with the pets of the celebration.
        UiKit.Fill(content.Transform, "Dim", UiKit.Shade with { A = 0.4f }).RaycastTarget = false;
        AddConfetti(content.Transform);
        screen.Celebration = AddCelebration(content.Transform, new Vector2(0, 240));
        screen.LabelLevel = UiKit.Label(content.Transform, "LabelLevel", "", 56, Centre, new Vector2(900, 90), new Vector2(0, -250),
            UiKit.Cream, UiKit.TextOutline);
        screen.LabelMoves = UiKit.Label(content.Transform, "LabelMoves", "", 44, Centre, new Vector2(940, 70), new Vector2(0, -335),
            UiKit.White, UiKit.TextOutline);
        var mark = UiKit.Image(content.Transform, "MarkFewest", UiKit.Icon("Star"), Centre, new Vector2(96, 96), new Vector2(0, -430), UiKit.Gold);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        screen.MarkFewest = mark.GameObject;
        screen.ButtonNext = AddNextButton(content.Transform);
        screen.DefaultButton = screen.ButtonNext;
    }

    static SkeletonAnimation AddCelebration(Transform parent, Vector2 position)
    {
        var view = UiKit.Place(UiKit.Rect(parent, "Celebration"), Centre, new Vector2(900, 900), position);
        var animation = view.AddComponent<SkeletonAnimation>();
        animation.Data = LoadCelebration();
        view.AddComponent<SkeletonGraphic>().Animation = animation;

        // The title rides on the skeleton's ribbon as it drops in, squashes and bobs.
        var banner = UiKit.Place(UiKit.Rect(view.Transform, "Banner"), Centre, new Vector2(700, 219), Vector2.Zero);
        banner.AddComponent<CanvasGroup>().Alpha = 0;
        var follower = banner.AddComponent<SkeletonBoneFollower>();
        follower.Graphic = view.GetComponent<SkeletonGraphic>();
        follower.BoneName = "ribbon";
        follower.SlotName = "ribbon";
        UiKit.Label(banner.Transform, "Title", "Well done!", 76, Centre, new Vector2(480, 130), new Vector2(0, 15), UiKit.White, UiKit.TextOutline);
        return animation;
    }

    static SkeletonData? LoadCelebration()
    {
        var text = Resources.LoadText(CelebrationPath);
        if (text == null)
        {
            Log.Error($"The celebration \"{CelebrationPath}\" is missing; the level-complete screen shows without it.");
            return null;
        }
        try
        {
            return SkeletonData.FromJson(text);
        }
        catch (FormatException e)
        {
            Log.Error($"The celebration \"{CelebrationPath}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>"Next" with an arrow after it, on a green pill.</summary>
    static UIButton AddNextButton(Transform parent)
    {
        var size = new Vector2(580, 200);
        var button = UiKit.Button(parent, "ButtonNext", UiKit.ButtonGreen, new Vector2(0.5f, 0f), size, new Vector2(0, 340));
        var lift = new Vector2(0, size.Y * 0.04f);
        UiKit.Label(button.Transform, "Caption", "Next", 80, Centre, new Vector2(320, size.Y), new Vector2(-60, 0) + lift, UiKit.White, UiKit.TextOutline);
        UiKit.Image(button.Transform, "Arrow", UiKit.Icon("ArrowRight"), Centre, new Vector2(96, 96), new Vector2(110, 0) + lift).RaycastTarget = false;
        return button;
    }

    static void AddConfetti(Transform parent)
    {
        var layer = UiKit.Layer(parent, "Confetti");
        var confetti = layer.AddComponent<UILevelCompletedConfetti>();
        for (var i = 0; i < ConfettiPieces; i++)
        {
            var icon = UiKit.Icon(i % 3 == 0 ? "Heart" : "Star");
            var side = 40 + i * 37 % 34;
            var piece = UiKit.Image(layer.Transform, "Piece", icon, Centre, new Vector2(side, side), Vector2.Zero,
                ConfettiColours[i % ConfettiColours.Length].WithAlpha(0.85f));
            piece.RaycastTarget = false;
            confetti.Pieces.Add(UiKit.RectOf(piece.GameObject));
        }
    }
}
