using System.Numerics;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// Stand-in pictures so the program runs before the real art is wired in: every name gets a soft rounded
/// shape (a disc for pets, particles, icons and round buttons; a rounded box otherwise; a gentle wash for
/// the background) in a colour hashed from the name, with the usual nine-slice border for boxes.
/// </summary>
public static class PlaceholderSprites
{
    const int Box = 128;
    const int BoxBorder = 40;

    static readonly string[] RoundFolders = [Sprites.Pets.Folder, Sprites.Particles.Folder, Sprites.Icons.Folder];

    static readonly HashSet<string> RoundUi = new([.. Sprites.Ui.Rounds.Select(sprite => sprite.Name), Sprites.Ui.Badge.Name], StringComparer.Ordinal);

    public static SpritePixels Paint(string name)
    {
        var colour = HashedColour(name);
        if (name == Sprites.Background.Name) return Wash(colour);
        var round = RoundFolders.Any(folder => name.StartsWith(folder, StringComparison.Ordinal)) || RoundUi.Contains(name);
        return round ? Shape(colour, Box, Box, Box / 2f - 4, 0) : Shape(colour, Box, Box, 32, BoxBorder);
    }

    /// <summary>A stable pastel colour per name (FNV-1a of the name picks the hue).</summary>
    public static Vector3 HashedColour(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        var hue = hash % 360 / 60f;
        var x = 1 - MathF.Abs(hue % 2 - 1);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Pastel: mix the pure hue halfway towards white.
        return Vector3.Lerp(new Vector3(r, g, b), Vector3.One, 0.45f);
    }

    static SpritePixels Shape(Vector3 colour, int width, int height, float radius, int border)
    {
        var rgba = new byte[width * height * 4];
        var half = new Vector2(width, height) / 2 - new Vector2(2);
        var outline = colour * 0.6f;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - new Vector2(width, height) / 2;
                var distance = RoundedBoxDistance(p, half, radius);
                var shade = 1.12f - 0.24f * y / height;
                var body = Vector3.Min(colour * shade, Vector3.One);
                var ring = Math.Clamp(distance + 5f, 0, 1);
                Put(rgba, (y * width + x) * 4, Vector3.Lerp(body, outline, ring), Math.Clamp(0.5f - distance, 0, 1));
            }
        return new SpritePixels(width, height, rgba, border, border, border, border);
    }

    static SpritePixels Wash(Vector3 colour)
    {
        const int width = 90, height = 160;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Put(rgba, (y * width + x) * 4, Vector3.Lerp(Vector3.Lerp(colour, Vector3.One, 0.5f), colour, (float)y / height), 1);
        return new SpritePixels(width, height, rgba);
    }

    static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    static void Put(byte[] rgba, int i, Vector3 colour, float alpha)
    {
        rgba[i] = (byte)(colour.X * 255 + 0.5f);
        rgba[i + 1] = (byte)(colour.Y * 255 + 0.5f);
        rgba[i + 2] = (byte)(colour.Z * 255 + 0.5f);
        rgba[i + 3] = (byte)(alpha * 255 + 0.5f);
    }
}
