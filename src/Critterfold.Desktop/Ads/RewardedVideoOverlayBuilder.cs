using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Desktop.Ads;

/// <summary>
/// Builds the rewarded-video overlay, hidden, on a canvas of its own above the game's: a sky and a meadow, turning
/// rays behind the pet of the moment, a parade and confetti, all from the game's own art; an "Ad" chip and the
/// countdown at the top left, the close button at the top right, and a progress bar along the bottom edge.
/// One opaque layer covers the game; everything else is small quads.
/// </summary>
public static class RewardedVideoOverlayBuilder
{
    /// <summary>Above every canvas of the game, so it draws on top and takes the pointer first.</summary>
    public const int SortOrder = 1000;

    const int ParadeSize = 7;
    const float MeadowHeight = 440;
    const int ConfettiPieces = 20;

    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopRight = new(1, 1);
    static readonly Color Sky = Color.Hex("#9ADCF4");
    static readonly Color Meadow = Color.Hex("#8CD36A");
    static readonly Color MeadowEdge = Color.Hex("#6FBF52");
    static readonly Color BarTrack = new(0.1f, 0.08f, 0.15f, 0.35f);
    static readonly Color BarFill = Color.Hex("#FFC83D");
    static readonly Color[] ConfettiColours =
        [Color.Hex("#FF7A9C"), Color.Hex("#FFC83D"), Color.Hex("#6FD3FF"), Color.Hex("#A98BFF"), Color.Hex("#7EE08A")];

    public static RewardedVideoOverlay Build(Scene scene)
    {
        var root = new GameObject(scene, "RewardedVideo", rect: true);
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        // The one layer that covers the window; it also takes every tap that misses the close button.
        UiKit.Fill(root.Transform, "Sky", Sky);
        var videoScene = root.AddComponent<RewardedVideoScene>();
        var rays = Decoration(root.Transform, "Rays", Sprites.Ui.Rays, Center, new Vector2(1250, 1250), new Vector2(0, 200), Color.White.WithAlpha(0.6f));
        videoScene.Rays = UiKit.RectOf(rays.GameObject);
        var overlay = root.AddComponent<RewardedVideoOverlay>();
        videoScene.Ground = Meadowland(root.Transform, overlay);
        AddParade(videoScene);
        AddConfetti(root.Transform);
        var star = Decoration(root.Transform, "Star", Sprites.Pets.Of(1), Center, new Vector2(540, 540), new Vector2(0, 200));
        videoScene.Star = star;
        videoScene.StarName = UiKit.Label(root.Transform, "StarName", "", 84, Center, new Vector2(1000, 140), new Vector2(0, -150),
            UiKit.White, UiKit.TextOutline);

        overlay.Scene = videoScene;
        AddTopBar(root.Transform, overlay);
        // Over the game's screens for the keyboard too; its default (Done) is set once the countdown has run out.
        overlay.FocusLayer = root.AddComponent<FocusLayer>();
        overlay.Progress = ProgressBar(root.Transform);
        return overlay;
    }

    /// <summary>The grass along the bottom, with a darker rim along its top; the parade walks on it.</summary>
    static RectTransform Meadowland(Transform parent, RewardedVideoOverlay overlay)
    {
        BottomStrip(parent, "MeadowEdge", MeadowHeight + 30, MeadowEdge);
        var meadow = BottomStrip(parent, "Meadow", MeadowHeight, Meadow);
        overlay.Tagline = UiKit.Label(meadow, "Tagline", RewardedVideoOverlay.WatchText, UiKit.LeastFontSize, new Vector2(0.5f, 0), new Vector2(960, 120), new Vector2(0, 200),
            UiKit.White, MeadowEdge);
        return meadow;
    }

    static RectTransform BottomStrip(Transform parent, string name, float height, Color color)
    {
        var strip = UiKit.Rect(parent, name);
        var rect = UiKit.RectOf(strip);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = Vector2.Zero;
        var image = strip.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }

    static void AddParade(RewardedVideoScene scene)
    {
        var bottom = new Vector2(0.5f, 0);
        for (var i = 0; i < ParadeSize; i++)
        {
            var kind = (i * 2 + 2) % 15 + 1;
            var pet = Decoration(scene.Ground!, $"Parade{i}", Sprites.Pets.Of(kind), bottom, new Vector2(190, 190), Vector2.Zero);
            UiKit.RectOf(pet.GameObject).Pivot = bottom;
            scene.Parade.Add(pet);
        }
    }

    static void AddConfetti(Transform parent)
    {
        var layer = UiKit.Layer(parent, "Confetti");
        var confetti = layer.AddComponent<UILevelCompletedConfetti>();
        confetti.RealTime = true;
        Sprite[] shapes = [Sprites.Particles.Star, Sprites.Particles.Heart, Sprites.Particles.Dot];
        for (var i = 0; i < ConfettiPieces; i++)
        {
            var piece = Decoration(layer.Transform, $"Piece{i}", shapes[i % shapes.Length], Center, new Vector2(66, 66), Vector2.Zero,
                ConfettiColours[i % ConfettiColours.Length]);
            confetti.Pieces.Add(UiKit.RectOf(piece.GameObject));
        }
    }

    static void AddTopBar(Transform parent, RewardedVideoOverlay overlay)
    {
        var chip = Decoration(parent, "AdChip", Sprites.Ui.RoundOrange, TopLeft, new Vector2(110, 110), new Vector2(100, -95));
        UiKit.Label(chip.Transform, "AdLabel", "Ad", UiKit.LeastFontSize, Center, new Vector2(110, 110), new Vector2(0, 4), UiKit.White, UiKit.TextOutline);

        var pill = Decoration(parent, "CountdownPill", Sprites.Ui.ButtonBlue, TopLeft, new Vector2(420, 110), new Vector2(400, -95));
        pill.Sliced = true;
        overlay.Countdown = UiKit.Label(pill.Transform, "Countdown", "", UiKit.LeastFontSize, Center, new Vector2(400, 110), new Vector2(0, 4),
            UiKit.White, UiKit.TextOutline);

        var close = UiKit.Button(parent, "AdClose", RewardedVideoOverlay.CloseSprite, TopRight, new Vector2(300, 110), new Vector2(-190, -95),
            Sprites.Icons.Close, RewardedVideoOverlay.CloseText, iconSize: 58, fontSize: UiKit.LeastFontSize);
        overlay.CloseButton = close;
        overlay.CloseBackground = close.GetComponent<Image>();
        overlay.CloseIcon = close.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        overlay.CloseCaption = close.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
    }

    static RectTransform ProgressBar(Transform parent)
    {
        var track = BottomStrip(parent, "ProgressTrack", 18, BarTrack);
        var fill = BottomStrip(track, "ProgressFill", 0, BarFill);
        fill.Stretch();
        fill.AnchorMax = new Vector2(0, 1);
        return fill;
    }

    /// <summary>A picture that only decorates: it never takes the pointer (the sky under it does).</summary>
    static Image Decoration(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position, Color? color = null)
    {
        var image = UiKit.Image(parent, name, sprite, anchor, size, position, color);
        image.RaycastTarget = false;
        return image;
    }
}
