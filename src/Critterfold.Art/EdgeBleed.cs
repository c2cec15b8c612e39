namespace Critterfold.Art;

/// <summary>
/// Gives fully transparent pixels a colour from their painted neighbours. Bilinear filtering mixes the
/// colour of transparent texels into the edge; this way that colour is the sprite's own.
/// </summary>
static class EdgeBleed
{
    const int Passes = 4;

    public static void Apply(PixelImage image)
    {
        var (w, h, px) = (image.Width, image.Height, image.Rgba);
        var known = new bool[w * h];
        for (var p = 0; p < known.Length; p++)
            known[p] = px[p * 4 + 3] > 0;

        var grown = new List<int>();
        for (var pass = 0; pass < Passes; pass++)
        {
            grown.Clear();
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var p = y * w + x;
                    if (known[p])
                        continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    void Take(int q)
                    {
                        if (!known[q]) return;
                        r += px[q * 4]; g += px[q * 4 + 1]; b += px[q * 4 + 2]; n++;
                    }
                    if (x > 0) Take(p - 1);
                    if (x < w - 1) Take(p + 1);
                    if (y > 0) Take(p - w);
                    if (y < h - 1) Take(p + w);
                    if (n == 0)
                        continue;
                    px[p * 4] = (byte)(r / n); px[p * 4 + 1] = (byte)(g / n); px[p * 4 + 2] = (byte)(b / n);
                    grown.Add(p);
                }
            if (grown.Count == 0)
                break;
            foreach (var p in grown)
                known[p] = true;
        }
    }
}
