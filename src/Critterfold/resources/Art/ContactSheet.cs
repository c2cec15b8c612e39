using Critterfold.Engine;

namespace Critterfold.Art;

/// <summary>All sprites laid out on one neutral sheet, to look the art over in an image viewer.</summary>
public static class ContactSheet
{
    const int SheetWidth = 2400, Gap = 16;
    const int SmallPet = 90;
    static readonly (byte r, byte g, byte b) Backdrop = (150, 156, 170);

    public static void Write(string path) => PngWriter.Save(Compose(), path);

    public static PixelImage Compose()
    {
        var images = ArtBook.PaintAll();
        var tiles = ArtBook.Names.Select(n => images[n]).ToList();

        // The pets again at about their size on a phone, where they must still be told apart.
        Sprite[] pets = [.. Sprites.Pets.EveryKind, Sprites.Pets.Egg, Sprites.Pets.EggCrack];
        tiles.AddRange(pets.Select(pet => images[pet.Name].Shrink(SmallPet, SmallPet)));

        var places = new List<(PixelImage image, int x, int y)>();
        int cx = Gap, cy = Gap, rowHeight = 0;
        foreach (var tile in tiles)
        {
            if (cx + tile.Width + Gap > SheetWidth)
                (cx, cy, rowHeight) = (Gap, cy + rowHeight + Gap, 0);
            places.Add((tile, cx, cy));
            cx += tile.Width + Gap;
            rowHeight = Math.Max(rowHeight, tile.Height);
        }

        var sheet = new PixelImage(SheetWidth, cy + rowHeight + Gap);
        for (var i = 0; i < sheet.Rgba.Length; i += 4)
            (sheet.Rgba[i], sheet.Rgba[i + 1], sheet.Rgba[i + 2], sheet.Rgba[i + 3]) = (Backdrop.r, Backdrop.g, Backdrop.b, 255);
        foreach (var (image, x, y) in places)
            DrawOver(sheet, image, x, y);
        return sheet;
    }

    /// <summary>Composites an image over an opaque sheet at (left, top).</summary>
    public static void DrawOver(PixelImage sheet, PixelImage image, int left, int top)
    {
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (sx, sy) = (left + x, top + y);
                if (sx < 0 || sy < 0 || sx >= sheet.Width || sy >= sheet.Height)
                    continue;
                var s = (y * image.Width + x) * 4;
                var d = (sy * sheet.Width + sx) * 4;
                var a = image.Rgba[s + 3] / 255f;
                for (var c = 0; c < 3; c++)
                    sheet.Rgba[d + c] = (byte)MathF.Round(image.Rgba[s + c] * a + sheet.Rgba[d + c] * (1 - a));
            }
    }
}
