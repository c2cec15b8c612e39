using Critterfold.Desktop.Art.Shapes;

namespace Critterfold.Desktop.Art.Icons;

/// <summary>White icon silhouettes on transparent ground, tinted when drawn. Each icon is a single shape.</summary>
static class IconArt
{
    public const int Size = 128;
    public const float Mid = Size / 2f;

    /// <summary>The stroke weight shared by the line icons.</summary>
    public const float Weight = 16f;

    static SpriteRecipe Icon(string name, Func<Shape> shape) =>
        new($"Icon/{name}", Size, Size, painter => painter.Fill(shape(), Colour.White));

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        Icon("Undo", ActionIcons.Undo),
        Icon("Replay", ActionIcons.Replay),
        Icon("Menu", SettingIcons.Gear),
        Icon("AddLane", ActionIcons.AddLane),
        Icon("Video", SymbolIcons.Video),
        Icon("Lock", SymbolIcons.Lock),
        Icon("SoundOn", SettingIcons.SoundOn),
        Icon("SoundOff", SettingIcons.SoundOff),
        Icon("VibrateOn", SettingIcons.VibrateOn),
        Icon("VibrateOff", SettingIcons.VibrateOff),
        Icon("Close", ActionIcons.Close),
        Icon("Star", SymbolIcons.Star),
        Icon("Check", ActionIcons.Check),
        Icon("Levels", ActionIcons.Levels),
        Icon("Back", ActionIcons.Back),
        Icon("Delete", ActionIcons.Delete),
        Icon("Heart", SymbolIcons.Heart),
        Icon("Mail", SymbolIcons.Mail),
        Icon("Shield", SymbolIcons.Shield),
        Icon("Document", SymbolIcons.Document),
        Icon("Wifi", SettingIcons.Wifi),
        Icon("WifiOff", SettingIcons.WifiOff),
        Icon("ArrowRight", ActionIcons.ArrowRight),
        Icon("Play", ActionIcons.Play),
        Icon("Dot", SymbolIcons.Dot),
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
