using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using System.Runtime.CompilerServices;
using Critterfold.Desktop.Rendering;
using Raylib_cs;

// The baseline the window benchmarks set the game against: it opens the same window (no multisampling),
// starts audio, loads the same font at the same size and the textures the frame draws, and draws a recorded
// frame of the game at the same frame cap, with nothing else. It is built and run as the game is (the same
// runtime settings, ready-to-run code and a start-up profile of its own when it runs on the JIT), and reports
// what the game reports, in the same words.
// Usage: Critterfold.Bare RECORDING_DIR FRAMES
StartProfile();
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var frames))
{
    Console.Error.WriteLine("usage: Critterfold.Bare RECORDING_DIR FRAMES");
    return 2;
}
var folder = args[0];
var frame = RecordedFrame.Load(folder);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(frame.Width, frame.Height, "Critterfold");
Raylib.InitAudioDevice();
var font = frame.FontPath != null ? Raylib.LoadFontEx(frame.FontPath, frame.FontSize, frame.Codepoints, frame.Codepoints.Length) : Raylib.GetFontDefault();
Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
var textures = new Texture2D[frame.Textures.Count];
var drawn = frame.DrawnTextures().ToArray();
foreach (var t in drawn) textures[t] = Upload(Path.Combine(folder, frame.Textures[t].File), frame.Textures[t].Width, frame.Textures[t].Height);
var ops = frame.Ops.ToArray();
var texts = ops.Select(o => o.Text == null ? [] : o.Text.EnumerateRunes().Select(r => r.Value).ToArray()).ToArray();
var background = Unpack(frame.Background);
Raylib.SetTargetFPS(60);

const int WarmUp = 120; // as the game counts its steady frames
var cpuStart = TimeSpan.Zero;
var clockStart = 0L;
for (var i = 1; i <= frames && !Raylib.WindowShouldClose(); i++)
{
    if (i == WarmUp + 1) (cpuStart, clockStart) = (Environment.CpuUsage.TotalTime, Stopwatch.GetTimestamp());
    Raylib.BeginDrawing();
    Replay();
    Raylib.EndDrawing();
    if (i == 1)
    {
        using var self = Process.GetCurrentProcess();
        var compiled = RuntimeFeature.IsDynamicCodeCompiled
            ? $"; {JitInfo.GetCompiledMethodCount()} methods compiled at run time in {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms"
            : "";
        Console.WriteLine($"First frame after {(long)(DateTime.Now - self.StartTime).TotalMilliseconds} ms{compiled}");
    }
}
if (frames > WarmUp)
{
    var steady = frames - WarmUp;
    var cpu = (Environment.CpuUsage.TotalTime - cpuStart).TotalMicroseconds / steady;
    var wall = Stopwatch.GetElapsedTime(clockStart).TotalMicroseconds / steady;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Steady frames {WarmUp + 1}-{frames}: CPU {cpu:F0} µs per frame over {wall:F0} µs"));
}
foreach (var t in drawn) Raylib.UnloadTexture(textures[t]);
if (frame.FontPath != null) Raylib.UnloadFont(font);
Raylib.CloseAudioDevice();
Raylib.CloseWindow();
return 0;

void Replay()
{
    Raylib.ClearBackground(background);
    var blend = (int)BlendMode.Alpha;
    for (var i = 0; i < ops.Length; i++)
    {
        var op = ops[i];
        var n = op.Numbers;
        var color = Unpack(op.Color);
        switch (op.Kind)
        {
            case RecordedKind.Quad:
                Raylib.DrawTexturePro(textures[op.Texture], new Rectangle(n[0], n[1], n[2], n[3]), new Rectangle(n[4], n[5], n[6], n[7]),
                    new Vector2(n[8], n[9]), n[10], color);
                break;
            case RecordedKind.Sliced:
                var texture = textures[op.Texture];
                var patch = new NPatchInfo
                {
                    Source = new Rectangle(0, 0, texture.Width, texture.Height),
                    Left = (int)n[0], Top = (int)n[1], Right = (int)n[2], Bottom = (int)n[3],
                    Layout = NPatchLayout.NinePatch,
                };
                Rlgl.PushMatrix();
                Rlgl.Translatef(n[4], n[5], 0);
                Rlgl.Rotatef(n[6], 0, 0, 1);
                Rlgl.Scalef(n[7], n[7], 1);
                Raylib.DrawTextureNPatch(texture, patch, new Rectangle(n[8], n[9], n[10], n[11]), Vector2.Zero, 0, color);
                Rlgl.PopMatrix();
                break;
            case RecordedKind.Rectangle:
                Raylib.DrawRectanglePro(new Rectangle(n[0], n[1], n[2], n[3]), new Vector2(n[4], n[5]), n[6], color);
                break;
            case RecordedKind.Text:
                var rotated = n[4] != 0;
                if (rotated)
                {
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(n[5], n[6], 0);
                    Rlgl.Rotatef(n[4], 0, 0, 1);
                    Rlgl.Translatef(-n[5], -n[6], 0);
                }
                DrawText(font, texts[i], new Vector2(n[0], n[1]), n[2], n[3], color);
                if (rotated) Rlgl.PopMatrix();
                break;
            case RecordedKind.Blend:
                var mode = (int)n[0];
                if (mode == -1 || blend == -1) Rlgl.DrawRenderBatchActive();
                if (mode == -1) Rlgl.DisableColorBlend();
                else
                {
                    if (blend == -1) Rlgl.EnableColorBlend();
                    Raylib.BeginBlendMode((BlendMode)mode);
                }
                blend = mode;
                break;
            case RecordedKind.Scissor:
                if (n.Length == 4) Raylib.BeginScissorMode((int)n[0], (int)n[1], (int)n[2], (int)n[3]);
                else Raylib.EndScissorMode();
                break;
        }
    }
    Raylib.BeginBlendMode(BlendMode.Alpha);
}

// As the game does for its JIT-compiled build: record what this start compiled, for the next to compile ahead.
static void StartProfile()
{
    if (!RuntimeFeature.IsDynamicCodeCompiled) return;
    var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
        ? xdg
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
    var folder = Path.Combine(cache, "critterfold-bare");
    Directory.CreateDirectory(folder);
    ProfileOptimization.SetProfileRoot(folder);
    ProfileOptimization.StartProfile("startup.jitprofile");
}

static unsafe Texture2D Upload(string file, int width, int height)
{
    var pixels = File.ReadAllBytes(file);
    fixed (byte* data = pixels)
    {
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

static unsafe void DrawText(Font font, int[] codepoints, Vector2 at, float size, float spacing, Color color)
{
    fixed (int* first = codepoints) Raylib.DrawTextCodepoints(font, first, codepoints.Length, at, size, spacing, color);
}

static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
