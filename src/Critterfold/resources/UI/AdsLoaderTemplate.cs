using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// What the player sees while a rewarded video is asked for: the game dimmed (and not tappable) under a small
/// card with a pet and "Loading video…". Built hidden, in front of every screen.
/// </summary>
public static class AdsLoaderTemplate
{
    static readonly Vector2 Center = new(0.5f, 0.5f);

    public static GameObject Build(Transform canvas)
    {
        var shade = UiKit.Fill(canvas, "AdsLoader", UiKit.Shade);
        var card = UiKit.Image(shade.Transform, "Card", Sprites.Ui.Panel, Center, new Vector2(700, 420), Vector2.Zero, UiKit.Cream);
        UiKit.Image(card.Transform, "Pet", Sprites.Pets.Of((int)Animals.Rabbit), Center, new Vector2(160, 160), new Vector2(0, 70))
            .RaycastTarget = false;
        UiKit.Label(card.Transform, "Text", "Loading video…", 64, Center, new Vector2(640, 110), new Vector2(0, -90), UiKit.Ink);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
