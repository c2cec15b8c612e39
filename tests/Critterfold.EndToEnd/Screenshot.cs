using Raylib_cs;

namespace Critterfold.EndToEnd;

/// <summary>A saved PNG read back through Raylib's image loader (no window needed), sampled on a grid.</summary>
public sealed class Screenshot : IDisposable
{
    readonly Image image;

    public Screenshot(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"{path} is not a readable image.");
    }

    public int Width => image.Width;
    public int Height => image.Height;

    public Color At(int x, int y) => Raylib.GetImageColor(image, x, y);

    /// <summary>The distinct colours at the points of a columns × rows grid laid over the whole picture.</summary>
    public HashSet<(byte R, byte G, byte B)> ColoursOnGrid(int columns, int rows)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var c = At((2 * column + 1) * Width / (2 * columns), (2 * row + 1) * Height / (2 * rows));
                colours.Add((c.R, c.G, c.B));
            }
        return colours;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
