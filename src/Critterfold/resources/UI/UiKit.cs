using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The game's building blocks for screens, so every screen shares one look: rounded panels, big candy
/// buttons with icons, warm dark type with a soft light outline. Canvas units (reference 1080×1920), Y up.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.Hex("#5A3B2E");
    public static readonly Color InkSoft = Color.Hex("#8A6A58");
    public static readonly Color Cream = Color.Hex("#FFF8EC");
    public static readonly Color White = Color.White;
    public static readonly Color Shade = new(0.16f, 0.10f, 0.18f, 0.55f);
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color TextOutline = Color.Hex("#7A4A2A");

    /// <summary>
    /// The smallest type of any screen: in the smallest window the game is made for (320×480, a quarter of the
    /// reference) a line of it still has 11 px of ink from its tallest letters to its lowest.
    /// </summary>
    public const float LeastFontSize = 60;


    public static GameObject Rect(Transform parent, string name) => new(name, parent, rect: true);

    public static RectTransform RectOf(GameObject o) => (RectTransform)o.Transform;

    /// <summary>A full-size child that carries nothing but children.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var layer = Rect(parent, name);
        RectOf(layer).Stretch();
        return layer;
    }

    public static GameObject Place(GameObject o, Vector2 anchor, Vector2 size, Vector2 position)
    {
        RectOf(o).Place(anchor, size, position);
        return o;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2 position, Color? color = null)
    {
        var o = Place(Rect(parent, name), anchor, size, position);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Sliced = sprite?.Sliced ?? false;
        image.Color = color ?? White;
        return image;
    }

    /// <summary>A full-screen rectangle of one colour (a shade, or an invisible blocker when alpha is 0).</summary>
    public static Image Fill(Transform parent, string name, Color color)
    {
        var o = Layer(parent, name);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An outlined label's outline width, as a share of its letter height (the desktop paints its font's outline at it).</summary>
    public const float OutlineShare = 0.07f;

    public static Text Label(Transform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        Color? color = null, Color? outline = null, TextAlign align = TextAlign.Center)
    {
        var o = Place(Rect(parent, name), anchor, size, position);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Ink;
        text.Align = align;
        if (outline is { } edge)
        {
            var effect = o.AddComponent<Outline>();
            effect.EffectColor = edge;
            effect.EffectDistance = new Vector2(fontSize * OutlineShare, -fontSize * OutlineShare);
        }
        return text;
    }

    /// <summary>A candy button: a background, an optional white icon, an optional caption in white with a dark edge.</summary>
    public static UIButton Button(Transform parent, string name, Sprite background, Vector2 anchor, Vector2 size, Vector2 position,
        Sprite? icon = null, string? caption = null, float iconSize = 0, float fontSize = 64)
    {
        var o = Place(Rect(parent, name), anchor, size, position);
        var image = o.AddComponent<Image>();
        image.Sprite = background;
        image.Sliced = background.Sliced;
        var button = o.AddComponent<UIButton>();
        button.TargetGraphic = image;
        var center = new Vector2(0.5f, 0.5f);
        var lift = new Vector2(0, size.Y * 0.04f);
        if (icon != null)
        {
            var iconSide = iconSize > 0 ? iconSize : MathF.Min(size.X, size.Y) * 0.56f;
            var iconX = caption == null ? 0 : -size.X / 2 + iconSide * 0.5f + size.Y * 0.22f;
            Image(o.Transform, "Icon", icon, center, new Vector2(iconSide, iconSide), new Vector2(iconX, 0) + lift).RaycastTarget = false;
        }
        if (caption != null)
        {
            var inset = icon == null ? 0 : size.Y * 0.45f;
            Label(o.Transform, "Caption", caption, fontSize, center, new Vector2(size.X - inset - 40, size.Y), new Vector2(inset / 2, 0) + lift,
                White, TextOutline);
        }
        return button;
    }

    /// <summary>The root of a screen: it fills the canvas, carries the screen component, and keeps its content under <c>main</c>, hidden until shown.</summary>
    public static T Screen<T>(GameObject root, out GameObject content) where T : UIBase, new()
    {
        RectOf(root).Stretch();
        content = Layer(root.Transform, "Main");
        content.SetActive(false);
        var screen = root.AddComponent<T>();
        screen.main = content;
        return screen;
    }

    /// <summary>The round pink close button that sits on a dialog panel's top-right corner.</summary>
    public static UIButton CornerClose(Transform panel, string name) =>
        Button(panel, name, Sprites.Ui.RoundPink, Vector2.One, new Vector2(136, 136), new Vector2(-12, -22), Sprites.Icons.Close);

    /// <summary>A dialog panel centred on screen with a title ribbon; a long title takes a smaller size to stay on the ribbon's band.</summary>
    public static GameObject Dialog(Transform parent, string title, Vector2 size, Vector2? position = null, float titleSize = 78)
    {
        var panel = Image(parent, "Panel", Sprites.Ui.Panel, new Vector2(0.5f, 0.5f), size, position ?? Vector2.Zero, Cream);
        panel.RaycastTarget = true;
        var ribbon = Image(panel.Transform, "Ribbon", Sprites.Ui.Ribbon, new Vector2(0.5f, 1f), new Vector2(MathF.Min(size.X * 0.9f, 760), 200), new Vector2(0, 10));
        ribbon.RaycastTarget = false;
        Label(ribbon.Transform, "Title", title, titleSize, new Vector2(0.5f, 0.5f), new Vector2(600, 160), new Vector2(0, 14), White, TextOutline);
        return panel.GameObject;
    }
}
