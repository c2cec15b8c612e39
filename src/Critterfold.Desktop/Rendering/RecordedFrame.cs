using System.Text.Json;
using System.Text.Json.Serialization;

namespace Critterfold.Desktop.Rendering;

/// <summary>What one drawing step does with Raylib, as the renderer did it.</summary>
public enum RecordedKind { Quad, Sliced, Rectangle, Text, Blend, Scissor }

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
/// must load and do to show the same picture (the benchmarks' baseline replays it).
/// </summary>
public sealed class RecordedFrame
{
    public const string FileName = "frame.json";

    public int Width { get; set; }
    public int Height { get; set; }
    public uint Background { get; set; }
    public string? FontPath { get; set; }
    public int FontSize { get; set; }
    public int[] Codepoints { get; set; } = [];
    public List<RecordedTexture> Textures { get; set; } = [];
    public List<RecordedOp> Ops { get; set; } = [];

    public void Save(string folder) => File.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, RecordedFrameJson.Default.RecordedFrame));

    public static RecordedFrame Load(string folder) =>
        JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(folder, FileName)), RecordedFrameJson.Default.RecordedFrame)
        ?? throw new InvalidDataException($"{folder} holds no recorded frame.");

    public static uint Pack(byte r, byte g, byte b, byte a) => (uint)(r | g << 8 | b << 16 | a << 24);
}

/// <summary>The recording's JSON, generated at build time so ahead-of-time builds read and write it too.</summary>
[JsonSerializable(typeof(RecordedFrame))]
internal sealed partial class RecordedFrameJson : JsonSerializerContext;
