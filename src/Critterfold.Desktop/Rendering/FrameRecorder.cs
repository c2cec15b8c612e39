using System.Numerics;
using Raylib_cs;

namespace Critterfold.Desktop.Rendering;

/// <summary>
/// Writes down the renderer's Raylib calls for one frame, and every texture as it is uploaded, into a folder
/// (see <see cref="RecordedFrame"/>). Only for measuring: it keeps pixels the game otherwise lets go of.
/// </summary>
sealed class FrameRecorder
{
    readonly string folder;
    readonly RecordedFrame frame = new();
    readonly Dictionary<uint, int> textureIndex = new();
    readonly Dictionary<string, uint> textureByName = new(StringComparer.Ordinal);

    public FrameRecorder(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
    }

    /// <summary>While false, the draw calls are not written down (only the last frame is).</summary>
    public bool Recording { get; set; }

    public void Texture(string name, TexturePixels pixels, Texture2D texture)
    {
        var file = $"{frame.Textures.Count}.rgba";
        File.WriteAllBytes(Path.Combine(folder, file), pixels.Data.AsSpan(0, pixels.Width * pixels.Height * 4).ToArray());
        textureIndex[texture.Id] = frame.Textures.Count;
        textureByName[name] = texture.Id;
        frame.Textures.Add(new RecordedTexture(name, file, pixels.Width, pixels.Height));
    }

    public void Font(string? path, int size, int[] codepoints) => (frame.FontPath, frame.FontSize, frame.Codepoints) = (path, size, codepoints);

    public void Begin(Raylib_cs.Color background)
    {
        frame.Ops.Clear();
        (frame.Width, frame.Height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        frame.Background = Pack(background);
    }

    public void Quad(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color tint) =>
        Add(RecordedKind.Quad, tint, texture, source.X, source.Y, source.Width, source.Height,
            destination.X, destination.Y, destination.Width, destination.Height, origin.X, origin.Y, rotation);

    public void Sliced(Texture2D texture, in NPatchInfo patch, Vector2 at, float rotation, float scale, Rectangle destination, Raylib_cs.Color tint) =>
        Add(RecordedKind.Sliced, tint, texture, patch.Left, patch.Top, patch.Right, patch.Bottom, at.X, at.Y, rotation, scale,
            destination.X, destination.Y, destination.Width, destination.Height);

    public void Rectangle(Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color color) =>
        Add(RecordedKind.Rectangle, color, null, destination.X, destination.Y, destination.Width, destination.Height, origin.X, origin.Y, rotation);

    public void Text(int[] codepoints, Vector2 at, float size, float spacing, Raylib_cs.Color color, float rotation, Vector2 centre)
    {
        if (!Recording) return;
        var text = string.Concat(codepoints.Select(char.ConvertFromUtf32));
        frame.Ops.Add(new RecordedOp(RecordedKind.Text, [at.X, at.Y, size, spacing, rotation, centre.X, centre.Y], Pack(color), -1, text));
    }

    public void Blend(int mode) => Add(RecordedKind.Blend, default, null, mode);

    public void Scissor(int x, int y, int width, int height) => Add(RecordedKind.Scissor, default, null, x, y, width, height);

    public void EndScissor() => Add(RecordedKind.Scissor, default, null);

    public void Save() => frame.Save(folder);

    void Add(RecordedKind kind, Raylib_cs.Color color, Texture2D? texture, params float[] numbers)
    {
        if (!Recording) return;
        var index = texture is { } t && textureIndex.TryGetValue(t.Id, out var i) ? i : -1;
        frame.Ops.Add(new RecordedOp(kind, numbers, Pack(color), index));
    }

    static uint Pack(Raylib_cs.Color c) => RecordedFrame.Pack(c.R, c.G, c.B, c.A);
}
