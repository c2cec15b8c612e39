using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

public static partial class UIMainTemplate
{
    /// <summary>Just under the lanes' mouths of a one-row board.</summary>
    const float UnderMouths = 0.373f;

    /// <summary>The line's largest box and the guide card's full size; the layout fits both between the lanes.</summary>
    static readonly Vector2 LineBox = new(1000, 230);
    static readonly Vector2 GuideCard = new(260, 580);

    /// <summary>Where the fingertip is in the hand picture: the point the hand is placed by.</summary>
    static readonly Vector2 Fingertip = new(0.45f, 0.92f);
    /// <summary>Canvas x of level 1's second lane at the reference size, where the lesson starts.</summary>
    const float SecondLaneReferenceX = 131;

    static readonly Sprite GuidePet = Sprites.Pets.Of((int)Animals.Chicken);

    /// <summary>
    /// The overlay above the whole HUD. On the lesson level its transparent image catches every tap, and only a
    /// tap on the step target (over the lane the hand points at, and the hand) plays the next step; on the hint levels it lets
    /// taps through. Nothing else inside it takes hits.
    /// </summary>
    static void BuildTutorial(UIMain screen, Transform parent, GameObject bar)
    {
        var overlay = UiKit.Fill(parent, "Tutorial", Color.Clear);
        var tutorial = overlay.Transform;
        screen.Tutorial = overlay.GameObject;

        screen.Description = UiKit.Label(tutorial, "Description", "", UiKit.LeastFontSize, Center, LineBox, Vector2.Zero, UiKit.White, UiKit.TextOutline);
        screen.Guides = BuildGuides(tutorial);
        screen.Hand = BuildHand(tutorial);
        screen.ButtonStep = BuildStep(screen, tutorial);

        var layout = overlay.GameObject.AddComponent<UIMainTutorialLayout>();
        layout.Line = UiKit.RectOf(screen.Description.GameObject);
        layout.LineText = screen.Description;
        layout.Guide = UiKit.RectOf(screen.Guides);
        layout.Header = UiKit.RectOf(screen.Header!);
        layout.Bar = UiKit.RectOf(bar);
        layout.LineSize = LineBox;
        layout.GuideSize = GuideCard;
    }

    /// <summary>The lesson's tap target: an invisible button that the lesson keeps over the lane the hand points at and the hand.</summary>
    static Button BuildStep(UIMain screen, Transform parent)
    {
        var area = UiKit.Image(parent, "ButtonStep", null, Center, Vector2.Zero, Vector2.Zero, Color.Clear);
        var step = area.GameObject.AddComponent<Button>();
        step.TargetGraphic = area;
        var follow = area.GameObject.AddComponent<UIMainStepArea>();
        follow.Area = area.RectTransform;
        follow.Hand = screen.Hand;
        screen.StepArea = follow;
        return step;
    }

    /// <summary>The egg guide: an egg, an arrow down, the pet that hatched from it, on a cream card.</summary>
    static GameObject BuildGuides(Transform parent)
    {
        var card = Picture(parent, "Guides", Sprites.Ui.Panel, Center, GuideCard, Vector2.Zero, UiKit.Cream);
        var side = new Vector2(180, 180);
        Picture(card.Transform, "Egg", Sprites.Pets.Egg, new Vector2(0.5f, 1), side, new Vector2(0, -118));
        Picture(card.Transform, "Arrow", Sprites.Icons.ArrowRight, Center, new Vector2(96, 96), Vector2.Zero, UiKit.Gold).Transform.LocalRotation = -90;
        Picture(card.Transform, "Pet", GuidePet, new Vector2(0.5f, 0), side, new Vector2(0, 118));
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>The pointing hand, placed by its fingertip, with a glow behind the fingertip for each press.</summary>
    static RectTransform BuildHand(Transform parent)
    {
        var hand = UiKit.Rect(parent, "Hand");
        var rect = UiKit.RectOf(hand);
        rect.Place(new Vector2(0.5f, UnderMouths), new Vector2(240, 240), new Vector2(SecondLaneReferenceX, -20), Fingertip);

        var motion = hand.AddComponent<UIMainHandMotion>();
        motion.Pulse = Picture(hand.Transform, "Pulse", Sprites.Particles.Dot, Fingertip, new Vector2(150, 150), Vector2.Zero, UiKit.Gold.WithAlpha(0));
        var picture = UiKit.RectOf(Picture(hand.Transform, "Picture", Sprites.Ui.Hand, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject);
        picture.Stretch();
        picture.Pivot = Fingertip;
        motion.Picture = picture;
        return rect;
    }
}
