using System.Text;

namespace Critterfold.Desktop.Rendering;

/// <summary>What one drawing step does with Raylib, as the renderer did it.</summary>
public enum RecordedKind : byte { Quad, Sliced, Rectangle, Text, Blend, Scissor }

/// <summary>
/// One Raylib draw call with its arguments: a texture index, numbers in call order, a colour (RGBA bytes,
/// red first), and for text its characters. Numbers per kind: Quad: source x y w h, destination x y w h,
/// origin x y, rotation. Sliced: border l t r b, translate x y, rotation, scale, destination x y w h.
/// Rectangle: destination x y w h, origin x y, rotation. Text: x y size spacing, rotation and its centre x y.
/// Blend: the blend mode (-1 for none). Scissor: x y w h (none for its end).
/// </summary>
public sealed record RecordedOp(RecordedKind Kind, float[] Numbers, uint Color = 0, int Texture = -1, string? Text = null);

/// <summary>A texture as uploaded: premultiplied RGBA8 of its top level, in a raw file beside the frame.</summary>
public sealed record RecordedTexture(string Name, string File, int Width, int Height);

/// <summary>
/// A frame of the game as Raylib calls, with the textures and the font they need: what a bare program
/// must load and do to show the same picture (the benchmarks' baseline replays it). Kept in a little-endian
/// binary file that reads in one pass with no parsing to speak of, so reading it costs the baseline nothing
/// the game does not pay too; the textures are raw pixels, uploaded as they are.
/// </summary>
public sealed class RecordedFrame
{
    public const string FileName = "frame.bin";
    const uint Magic = 0x46524643; // "CFRF"
    const int Version = 2;

    public int Width { get; set; }
    public int Height { get; set; }
    public uint Background { get; set; }
    public string? FontPath { get; set; }
    public int FontSize { get; set; }
    public int[] Codepoints { get; set; } = [];
    public List<RecordedTexture> Textures { get; set; } = [];
    public List<RecordedOp> Ops { get; set; } = [];

    /// <summary>The textures the ops draw, in index order (what a replay of this frame must upload).</summary>
    public IEnumerable<int> DrawnTextures() => Ops.Where(o => o.Texture >= 0).Select(o => o.Texture).Distinct().Order();

    public void Save(string folder)
    {
        using var writer = new BinaryWriter(File.Create(Path.Combine(folder, FileName)), Encoding.UTF8);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Width);
        writer.Write(Height);
        writer.Write(Background);
        writer.Write(FontPath ?? "");
        writer.Write(FontSize);
        writer.Write(Codepoints.Length);
        foreach (var c in Codepoints) writer.Write(c);
        writer.Write(Textures.Count);
        foreach (var t in Textures)
        {
            writer.Write(t.Name);
            writer.Write(t.File);
            writer.Write(t.Width);
            writer.Write(t.Height);
        }
        writer.Write(Ops.Count);
        foreach (var op in Ops)
        {
            writer.Write((byte)op.Kind);
            writer.Write((byte)op.Numbers.Length);
            foreach (var n in op.Numbers) writer.Write(n);
            writer.Write(op.Color);
            writer.Write(op.Texture);
            writer.Write(op.Text ?? "");
        }
    }

    /// <summary>Reads a frame <see cref="Save"/> wrote; anything else is an <see cref="InvalidDataException"/> naming the file and the fault.</summary>
    public static RecordedFrame Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Version) throw new InvalidDataException("not a recorded frame of this version");
            var frame = new RecordedFrame
            {
                Width = reader.ReadInt32(),
                Height = reader.ReadInt32(),
                Background = reader.ReadUInt32(),
                FontPath = reader.ReadString() is { Length: > 0 } font ? font : null,
                FontSize = reader.ReadInt32(),
            };
            frame.Codepoints = new int[Count(reader, 0x110000)];
            for (var i = 0; i < frame.Codepoints.Length; i++) frame.Codepoints[i] = reader.ReadInt32();
            var textures = Count(reader, 1 << 16);
            for (var i = 0; i < textures; i++)
                frame.Textures.Add(new RecordedTexture(reader.ReadString(), reader.ReadString(), reader.ReadInt32(), reader.ReadInt32()));
            var ops = Count(reader, 1 << 20);
            for (var i = 0; i < ops; i++)
            {
                var kind = (RecordedKind)reader.ReadByte();
                var numbers = new float[reader.ReadByte()];
                for (var n = 0; n < numbers.Length; n++) numbers[n] = reader.ReadSingle();
                var color = reader.ReadUInt32();
                var texture = reader.ReadInt32();
                if (!Enum.IsDefined(kind) || texture < -1 || texture >= frame.Textures.Count) throw new InvalidDataException($"op {i} is damaged");
                frame.Ops.Add(new RecordedOp(kind, numbers, color, texture, reader.ReadString() is { Length: > 0 } text ? text : null));
            }
            return frame;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            throw new InvalidDataException($"cannot read the recorded frame {path}: {e.Message}", e);
        }
    }

    static int Count(BinaryReader reader, int most) =>
        reader.ReadInt32() is var n && n >= 0 && n <= most ? n : throw new InvalidDataException($"a count of {n} is out of range");

    public static uint Pack(byte r, byte g, byte b, byte a) => (uint)(r | g << 8 | b << 16 | a << 24);
}
