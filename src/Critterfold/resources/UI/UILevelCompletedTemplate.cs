using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The celebration on an opaque cream card over the shaded backdrop, so nothing of the board reads through it:
/// confetti drifting behind the card; on the card the skeleton (rays, a ribbon that carries "Well done!", stars
/// and hopping pets) at the top, the solved level's name in dark type under it, the moves it took below that (on two
/// lines, with a violet star and "Best!" beside them when they match the fewest), and the big green Next button at
/// the card's foot. The card is sized to fit the narrowest and the flattest canvas.
/// </summary>
public static class UILevelCompletedTemplate
{
    public const string CelebrationPath = "Celebration/celebration";

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color[] ConfettiColours =
        [UiKit.Gold, Color.Hex("#FF8FB1"), Color.Hex("#7FE0C2"), Color.Hex("#8CCBFF"), Color.Hex("#FFB47A")];
    const int ConfettiPieces = 16;

    public static readonly Vector2 CardSize = new(960, 1400);
    /// <summary>Places on the card, from its centre: the skeleton's root, the level's name, the moves line, the Next button.</summary>
    const float CelebrationY = 250, LabelY = -190, MovesY = -315, NextY = -520;

    /// <summary>The moves line's box: narrow enough that it wraps onto two lines, with room beside it for the mark.</summary>
    public static readonly Vector2 MovesBox = new(600, 160);

    /// <summary>Where the moves line sits from the card's centre line alone, and beside the mark.</summary>
    public const float MovesAloneX = 0, MovesBesideMarkX = -110, MarkX = 300;

    /// <summary>The mark's colour: a violet no confetti piece has, so it never reads as one.</summary>
    public static readonly Color MarkColour = Color.Hex("#7B4FD6");

    public static readonly Template Template = new("UILevelCompleted", Build) { IsUi = true };

    static void Build(GameObject root)
    {
        var screen = UiKit.Screen<UILevelCompleted>(root, out var content);
        AddConfetti(content.Transform);
        var card = UiKit.Image(content.Transform, "Card", Sprites.Ui.Panel, Centre, CardSize, new Vector2(0, 30), UiKit.Cream);
        // The card holds the pointer as the backdrop does, so a tap on it never reaches the board.
        card.RaycastTarget = true;
        screen.Celebration = AddCelebration(card.Transform, new Vector2(0, CelebrationY));
        screen.LabelLevel = UiKit.Label(card.Transform, "LabelLevel", "", 64, Centre, new Vector2(CardSize.X - 80, 96), new Vector2(0, LabelY),
            UiKit.Ink);
        screen.LabelMoves = UiKit.Label(card.Transform, "LabelMoves", "", UiKit.LeastFontSize, Centre, MovesBox, new Vector2(MovesAloneX, MovesY),
            UiKit.Ink);
        screen.MarkFewest = AddMark(card.Transform);
        screen.ButtonNext = AddNextButton(card.Transform);
        screen.DefaultButton = screen.ButtonNext;
    }

    /// <summary>A big violet star over the word "Best!", beside the moves line, for a solve in the fewest moves.</summary>
    static GameObject AddMark(Transform card)
    {
        var mark = UiKit.Place(UiKit.Rect(card, "MarkFewest"), Centre, new Vector2(220, 180), new Vector2(MarkX, MovesY));
        var star = UiKit.Image(mark.Transform, "Star", Sprites.Icons.Star, Centre, new Vector2(104, 104), new Vector2(0, 38), MarkColour);
        star.RaycastTarget = false;
        var edge = star.GameObject.AddComponent<Outline>();
        edge.EffectColor = UiKit.White;
        edge.EffectDistance = new Vector2(4, -4);
        UiKit.Label(mark.Transform, "Best", "Best!", 64, Centre, new Vector2(220, 80), new Vector2(0, -52), MarkColour);
        mark.SetActive(false);
        return mark;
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
        catch (UnreadableDataException e)
        {
            Log.Error($"The celebration \"{CelebrationPath}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>"Next" with an arrow after it, on a green pill.</summary>
    static UIButton AddNextButton(Transform parent)
    {
        var size = new Vector2(580, 200);
        var button = UiKit.Button(parent, "ButtonNext", Sprites.Ui.ButtonGreen, Centre, size, new Vector2(0, NextY));
        var lift = new Vector2(0, size.Y * 0.04f);
        UiKit.Label(button.Transform, "Caption", "Next", 80, Centre, new Vector2(320, size.Y), new Vector2(-60, 0) + lift, UiKit.White, UiKit.TextOutline);
        UiKit.Image(button.Transform, "Arrow", Sprites.Icons.ArrowRight, Centre, new Vector2(96, 96), new Vector2(110, 0) + lift).RaycastTarget = false;
        return button;
    }

    static void AddConfetti(Transform parent)
    {
        var layer = UiKit.Layer(parent, "Confetti");
        var confetti = layer.AddComponent<UILevelCompletedConfetti>();
        for (var i = 0; i < ConfettiPieces; i++)
        {
            var icon = i % 3 == 0 ? Sprites.Icons.Heart : Sprites.Icons.Star;
            var side = 40 + i * 37 % 34;
            var piece = UiKit.Image(layer.Transform, "Piece", icon, Centre, new Vector2(side, side), Vector2.Zero,
                ConfettiColours[i % ConfettiColours.Length].WithAlpha(0.85f));
            piece.RaycastTarget = false;
            confetti.Pieces.Add(UiKit.RectOf(piece.GameObject));
        }
    }
}
