using Critterfold.Art.Pets;
using Critterfold.Art.Shapes;

namespace Critterfold.Art;

/// <summary>The program's icon for desktop menus: the cat on a rounded sky tile, painted like every sprite.</summary>
public static class AppIcon
{
    public const int Size = PetPen.Size;

    public static PixelImage Paint()
    {
        using var painter = new Painter(Size, Size);
        var tile = new RoundRect(Size / 2f, Size / 2f, Size - 12f, Size - 12f, 52f);
        painter.Fill(tile, LinearGradient.Vertical(6f, Size - 6f, (0f, Colour.Hex("#BFE4FA")), (1f, Colour.Hex("#FFF6E6"))));
        Cat.Draw(new PetPen(painter));
        return painter.ToImage();
    }
}
