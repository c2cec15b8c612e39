namespace Critterfold.Desktop.Rendering;

/// <summary>
/// The outline of every glyph in the font atlas, painted once: each texel gets the coverage that eight copies of
/// the glyphs, moved by the outline's width left, right, up, down and along the four diagonals and laid one over
/// the other, would give it. Drawn in the outline colour under the letters, with the same glyph rectangles, it is
/// the look of those eight copies in one pass. The atlas's padding keeps each glyph's outline apart from its
/// neighbours' as long as the width stays under it.
/// </summary>
static class OutlineAtlas
{
    const float Diagonal = 0.70710677f;

    static readonly (float X, float Y)[] Directions =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (Diagonal, Diagonal), (-Diagonal, Diagonal), (Diagonal, -Diagonal), (-Diagonal, -Diagonal)];

    /// <summary>The outline's coverage (0–255, one byte a texel) around the glyph coverage <paramref name="alpha"/>.</summary>
    /// <param name="radius">The outline's width in atlas texels.</param>
    public static byte[] Paint(ReadOnlySpan<byte> alpha, int width, int height, float radius)
    {
        if (alpha.Length != width * height) throw new ArgumentException($"{alpha.Length} coverage bytes for a {width}×{height} atlas.", nameof(alpha));
        var outline = new byte[width * height];
        Span<(int X, int Y, float Tx, float Ty)> taps = stackalloc (int, int, float, float)[Directions.Length];
        for (var i = 0; i < Directions.Length; i++)
        {
            // Texel p of a copy moved by d shows the glyph at p - d: split that into whole texels and a bilinear fraction.
            var (dx, dy) = (-Directions[i].X * radius, -Directions[i].Y * radius);
            var (fx, fy) = (MathF.Floor(dx), MathF.Floor(dy));
            taps[i] = ((int)fx, (int)fy, dx - fx, dy - fy);
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var clear = 1f;
                foreach (var (tx, ty, fx, fy) in taps)
                    clear *= 1 - Bilinear(alpha, width, height, x + tx, y + ty, fx, fy) / 255f;
                outline[y * width + x] = (byte)MathF.Round((1 - clear) * 255);
            }
        }
        return outline;
    }

    /// <summary>Coverage between texels (x, y) and (x + 1, y + 1), nothing outside the atlas.</summary>
    static float Bilinear(ReadOnlySpan<byte> alpha, int width, int height, int x, int y, float fx, float fy)
    {
        var (a, b) = (At(alpha, width, height, x, y), At(alpha, width, height, x + 1, y));
        var (c, d) = (At(alpha, width, height, x, y + 1), At(alpha, width, height, x + 1, y + 1));
        var top = a + (b - a) * fx;
        var bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    static float At(ReadOnlySpan<byte> alpha, int width, int height, int x, int y) =>
        x >= 0 && y >= 0 && x < width && y < height ? alpha[y * width + x] : 0;
}
