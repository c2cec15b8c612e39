using Critterfold.Art.Pets;
using Critterfold.Art.Shapes;

namespace Critterfold.Art;

/// <summary>The program's icon for desktop menus: the cat on a rounded sky tile, painted like every sprite.</summary>
public static class AppIcon
{
    public const int Size = PetPen.Size;

    /// <summary>The sizes a Windows icon file carries: the small ones for lists and title bars, 256 for large views.</summary>
    public static readonly int[] IconFileSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The icon <paramref name="pixels"/> wide and high (the recipe painted at that scale, not shrunk).</summary>
    public static PixelImage Paint(int pixels = Size)
    {
        using var painter = new Painter(Size, Size, (float)pixels / Size);
        var tile = new RoundRect(Size / 2f, Size / 2f, Size - 12f, Size - 12f, 52f);
        painter.Fill(tile, LinearGradient.Vertical(6f, Size - 6f, (0f, Colour.Hex("#BFE4FA")), (1f, Colour.Hex("#FFF6E6"))));
        Cat.Draw(new PetPen(painter));
        return painter.ToImage();
    }
}
