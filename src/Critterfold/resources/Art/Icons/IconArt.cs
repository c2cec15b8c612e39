using Critterfold.Art.Shapes;
using Critterfold.Engine;

namespace Critterfold.Art.Icons;

/// <summary>White icon silhouettes on transparent ground, tinted when drawn. Each icon is a single shape.</summary>
static class IconArt
{
    public const int Size = 128;
    public const float Mid = Size / 2f;

    /// <summary>The stroke weight shared by the line icons.</summary>
    public const float Weight = 16f;

    static SpriteRecipe Icon(Sprite icon, Func<Shape> shape) =>
        new(icon, Size, Size, painter => painter.Fill(shape(), Colour.White));

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        Icon(Sprites.Icons.Undo, ActionIcons.Undo),
        Icon(Sprites.Icons.Replay, ActionIcons.Replay),
        Icon(Sprites.Icons.Menu, SettingIcons.Gear),
        Icon(Sprites.Icons.AddLane, ActionIcons.AddLane),
        Icon(Sprites.Icons.Video, SymbolIcons.Video),
        Icon(Sprites.Icons.Lock, SymbolIcons.Lock),
        Icon(Sprites.Icons.SoundOn, SettingIcons.SoundOn),
        Icon(Sprites.Icons.SoundOff, SettingIcons.SoundOff),
        Icon(Sprites.Icons.MusicOn, SettingIcons.MusicOn),
        Icon(Sprites.Icons.MusicOff, SettingIcons.MusicOff),
        Icon(Sprites.Icons.VibrateOn, SettingIcons.VibrateOn),
        Icon(Sprites.Icons.VibrateOff, SettingIcons.VibrateOff),
        Icon(Sprites.Icons.Close, ActionIcons.Close),
        Icon(Sprites.Icons.Star, SymbolIcons.Star),
        Icon(Sprites.Icons.Check, ActionIcons.Check),
        Icon(Sprites.Icons.Levels, ActionIcons.Levels),
        Icon(Sprites.Icons.Back, ActionIcons.Back),
        Icon(Sprites.Icons.Delete, ActionIcons.Delete),
        Icon(Sprites.Icons.Heart, SymbolIcons.Heart),
        Icon(Sprites.Icons.Mail, SymbolIcons.Mail),
        Icon(Sprites.Icons.Shield, SymbolIcons.Shield),
        Icon(Sprites.Icons.Document, SymbolIcons.Document),
        Icon(Sprites.Icons.Wifi, SettingIcons.Wifi),
        Icon(Sprites.Icons.WifiOff, SettingIcons.WifiOff),
        Icon(Sprites.Icons.ArrowRight, ActionIcons.ArrowRight),
        Icon(Sprites.Icons.Play, ActionIcons.Play),
        Icon(Sprites.Icons.Dot, SymbolIcons.Dot),
    ];

    /// <summary>A rounded arrowhead whose tip is at (x, y), pointing along the given direction.</summary>
    public static Shape ArrowHead(float x, float y, float dx, float dy, float length, float halfWidth)
    {
        var norm = MathF.Sqrt(dx * dx + dy * dy);
        (dx, dy) = (dx / norm, dy / norm);
        var (bx, by) = (x - dx * length, y - dy * length);
        return new Polygon((x, y), (bx - dy * halfWidth, by + dx * halfWidth), (bx + dy * halfWidth, by - dx * halfWidth)).Grow(4f);
    }
}
